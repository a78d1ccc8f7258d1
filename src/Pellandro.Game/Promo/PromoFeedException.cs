namespace Pellandro.Game.Promo;

/// <summary>A feed that cannot be read on from the point it has reached.</summary>
public sealed class PromoFeedException(string message) : Exception(message);
