namespace Pellandro.Game.Core;

/// <summary>The ten missions, one per level.</summary>
public enum Mission { Mission1, Mission2, Mission3, Mission4, Mission5, Mission6, Mission7, Mission8, Mission9, Mission10 }
