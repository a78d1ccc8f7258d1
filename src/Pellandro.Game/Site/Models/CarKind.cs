namespace Pellandro.Game.Site;

/// <summary>The kinds of car that pass on the site's road.</summary>
public enum CarKind { Hatchback, Van, Pickup }
