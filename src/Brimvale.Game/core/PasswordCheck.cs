namespace Brimvale.Game.Core;

/// <summary>Outcome of checking a typed password against a stored "pass-" value.</summary>
public enum PasswordCheck
{
    Rejected,
    Accepted,
    /// <summary>Accepted against a value stored as typed by an older version; it should be re-stored hashed.</summary>
    AcceptedLegacy,
}
