/*
 * Checks how typed text reaches input fields: only the selected field receives it, a press or Tab
 * chooses that field, and the field applies its own limit and masking. TwoFields builds two fields
 * at different heights and hands over the world, which the caller must dispose. Input goes through
 * the host, as key presses and clicks would.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;

namespace Brimvale.Engine.Tests;

public class InputFieldTests
{
    private static (TestWorld, InputField, InputField) TwoFields()
    {
        var w = new TestWorld();
        InputField Make(string name, float y)
        {
            var o = w.Runtime.Create(name);
            o.Rect.Place(Vector2.Zero, new(400, 80), new(640, y));
            o.AddComponent<Image>();
            return o.AddComponent<InputField>();
        }
        return (w, Make("User", 500), Make("Password", 300));
    }

    [Fact]
    public void Typing_goes_to_the_pressed_field_with_accents_limit_backspace_and_tab()
    {
        var (w, user, pass) = TwoFields();
        using (w)
        {
            user.CharacterLimit = 8;
            pass.Password = true;
            w.Host.Click("User");
            w.Host.Type("Núria çàé\nmore");
            Assert.Equal("Núria çà", user.Value); // control characters dropped, cut at the limit
            w.Host.Key(Key.Backspace);
            Assert.Equal("Núria ç", user.Value);
            w.Host.Key(Key.Tab);
            w.Host.Type("ñ1");
            Assert.Equal("ñ1", pass.Value);
            Assert.Equal("••", pass.Display);
            // User holds 7 of its 8 characters, so an unchanged value proves that Tab moved the
            // typing away, not that the limit stopped it.
            Assert.Equal("Núria ç", user.Value);
        }
    }

    [Fact]
    public void Text_typed_with_nothing_selected_is_ignored()
    {
        var (w, user, _) = TwoFields();
        using (w)
        {
            w.Host.Type("abc");
            Assert.Equal("", user.Value);
        }
    }
}
