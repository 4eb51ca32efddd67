using Brimvale.Engine.Animation;

namespace Brimvale.Game.Worksheet;

/// <summary>
/// A handler registered for the stop of a timeline player. The player only reports that it has
/// stopped, so the owner polls this once per frame; the handler runs once per registration.
/// </summary>
internal sealed class TimelineStop
{
    private TimelinePlayer? _player;
    private Action? _handler;

    public void Register(TimelinePlayer? player, Action handler)
    {
        _player = player;
        _handler = handler;
    }

    public void Poll()
    {
        if (_player is null || !_player.HasStopped || _player.IsPlaying)
            return;
        Action? handler = _handler;
        _player = null;
        _handler = null;
        handler?.Invoke();
    }
}
