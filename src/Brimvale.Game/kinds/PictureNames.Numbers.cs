namespace Brimvale.Game.Kinds;

public static partial class PictureNames
{
    private static IEnumerable<string> NumbersPictures() => [];
}
