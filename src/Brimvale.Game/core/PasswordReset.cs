using Brimvale.Engine.Platform;

namespace Brimvale.Game.Core;

/// <summary>
/// The parent's way out of a forgotten password: run from the command line, never from the game, so a child at the
/// screen cannot take it. It removes only the slot's "pass-" line; the profile and its progress stay.
/// </summary>
public sealed class PasswordReset
{
    /// <summary>What the person at the terminal types to confirm.</summary>
    public const string Confirmation = "yes";

    private readonly DataFolder _folder;
    private readonly string _slot;

    public PasswordReset(DataFolder folder, string slot)
    {
        _folder = folder;
        _slot = slot;
    }

    private string RegistryPath => _folder.PathOf(ProfileRegistry.FileName + ".txt");

    /// <summary>The user name of the slot's profile, or null with the reason when there is nothing to reset.</summary>
    public string? Check(out string? problem)
    {
        List<string> registry = _folder.ReadLines(RegistryPath);
        if (ProfileRegistry.FindBlock(registry, _slot).Start < 0)
        {
            List<string> slots = ProfileRegistry.SlotNames(registry);
            problem = $"there is no profile in slot '{_slot}'" + (slots.Count > 0 ? $" (profiles: {string.Join(", ", slots)})" : "");
            return null;
        }
        ProfileFields fields = ProfileRegistry.Read(registry, _slot);
        problem = fields.Pass is null ? $"the profile in slot '{_slot}' has no password" : null;
        return problem is null ? fields.User ?? "" : null;
    }

    /// <summary>Removes the slot's password; false when it had none (or the slot does not exist).</summary>
    public bool Clear()
    {
        List<string> registry = _folder.ReadLines(RegistryPath);
        var (start, end) = ProfileRegistry.FindBlock(registry, _slot);
        if (start < 0)
            return false;
        var kept = new List<string>(registry.Count);
        for (int i = 0; i < registry.Count; i++)
        {
            if (i <= start || i >= end || !registry[i].StartsWith(ProfileRegistry.Pass, StringComparison.Ordinal))
                kept.Add(registry[i]);
        }
        if (kept.Count == registry.Count)
            return false;
        _folder.WriteLinesAtomic(RegistryPath, kept);
        return true;
    }
}
