namespace Brimvale.Engine.Platform;

/// <summary>One value a source gives: where it was found (for a report), its key, and its text (null: not a text at all, such as a JSON list).</summary>
public readonly record struct SettingText(string Where, string Key, string? Text);
