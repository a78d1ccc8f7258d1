namespace Pellandro.Game.Machines;

/// <summary>What a pallet carries.</summary>
public enum PalletGoods { Bricks, CementBags, Tiles, Pipes }
