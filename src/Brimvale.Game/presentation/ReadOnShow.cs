using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Brimvale.Game.Core;

namespace Brimvale.Game.Presentation;

/// <summary>
/// Reads its texts aloud once when its screen is first shown, unless reading is off: a prompt that a child who
/// cannot read yet must hear (the welcome, the hall's "choose a world").
/// </summary>
public sealed class ReadOnShow : Component
{
    public List<Text> texts = [];

    /// <summary>The texts hold the player's name, so their clips go with the profile.</summary>
    public bool holdsName;

    protected override void BeforeFirstFrame()
    {
        string content = string.Join("\n", texts.Where(t => t is not null && t.Content.Length > 0).Select(t => t.Content));
        string owner = holdsName ? IOFile.In(Runtime)?.GetUser() ?? "" : "";
        VoiceSpeaker.Of(Runtime)?.SayUnlessOff(content, owner.Length > 0 ? owner : null);
    }
}
