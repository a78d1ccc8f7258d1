namespace Pellandro.Game.Promo;

/// <summary>One game of the promotion feed: its title, its picture's address and its store address.</summary>
public sealed record PromoGame(int Id, string PromoText, string ThumbUrl, string Link);
