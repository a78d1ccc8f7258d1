using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// Something the front loader knocks down: the first touch of its bucket breaks it as a wall, a wooden part or a stone
/// (the loader leaves the bricks, splinters or rubble and counts it). Other contacts do nothing.
/// </summary>
public sealed class Breakable : Component
{
    public BreakKind kind;

    /// <summary>The loader that breaks it, and the object of its bucket's contact.</summary>
    public FrontLoader? loader;
    public SceneObject? bucket;
    bool broken;

    /// <summary>True once the bucket has touched it.</summary>
    public bool Broken => broken;

    public override void OnTriggerEnter(SceneObject other)
    {
        if (broken || loader == null || other != bucket) return;
        broken = true;
        switch (kind)
        {
            case BreakKind.Wall: loader.DestroyWalls(Object); break;
            case BreakKind.Wood: loader.DestroyWood(Object); break;
            default: loader.BreakStones(Object); break;
        }
    }
}
