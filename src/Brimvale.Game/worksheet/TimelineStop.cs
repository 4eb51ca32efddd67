using Brimvale.Engine.Animation;

namespace Brimvale.Game.Worksheet;

/// <summary>Runs a handler once, when a timeline player's current play has stopped.</summary>
internal static class TimelineStop
{
    public static void Once(TimelinePlayer? player, Action handler)
    {
        if (player is null)
            return;
        void Run()
        {
            player.Stopped -= Run;
            handler();
        }
        player.Stopped += Run;
    }
}
