namespace Brimvale.Game.Core;

/// <summary>
/// What the game knows of one world. <see cref="Size"/> is fixed for good: progress files store it
/// when a profile is created.
/// </summary>
/// <param name="Index">The world index: 0 PRISKARON (geometry), 1 TALLOWEN (measures), 2 QUORVANIA (numbers).</param>
/// <param name="Name">The world's name, written the same in every language.</param>
/// <param name="Size">How many regular worksheets it has.</param>
/// <param name="RewardPicture">What its worksheets pay in: a coin, or a gem in QUORVANIA.</param>
/// <param name="GiftPicture">The object of its gift chests.</param>
/// <param name="WeaponPicture">The object of its weapon chest, whatever order the weapons are found in.</param>
public sealed record WorldFacts(int Index, string Name, int Size, string RewardPicture, string GiftPicture, string WeaponPicture);
