using Brimvale.Engine.Platform;

namespace Brimvale.Engine.Hosting;

/// <summary>The settings the engine reads itself; the game and the program register their own beside these.</summary>
public static class EngineSettings
{
    /// <summary>Not read from settings.json, which lives in the folder this names.</summary>
    public static readonly Setting<string> DataDir = Setting.Text("DataDir", DataFolder.DefaultRoot(),
        "the folder of saves, preferences, voice clips, reports and settings.json (as --data-dir)",
        sources: SettingSources.Environment | SettingSources.CommandLine);

    public static readonly Setting<string> SpeechProgram = Setting.Text(GameHost.SpeechProgramSetting, Speech.SpeechService.DefaultProgram,
        "the eSpeak NG program (a name on the PATH or a full path); empty: nothing is read aloud");

    public static IReadOnlyList<Setting> All { get; } = [DataDir, SpeechProgram];
}
