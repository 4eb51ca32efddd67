namespace Brimvale.Game.Core;

/// <summary>The fields of one profile as stored in its block.</summary>
public sealed class ProfileFields
{
    public string? User { get; set; }
    public string? Pass { get; set; }
    public string? Email { get; set; }
    public string? Clase { get; set; }
    public string? Personaje { get; set; }
}
