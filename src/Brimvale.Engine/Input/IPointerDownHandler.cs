/*
 * Receives a press on its object or on a descendant without such a handler.
 */
namespace Brimvale.Engine.Input;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}
