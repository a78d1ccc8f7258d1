using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Site;

/// <summary>
/// Sits in a level: when the level starts, it sets the view the anchor camera plays the level in (and the view the
/// follow camera takes once a step of the level switches to it) and puts away control groups the level flow showed that
/// this level has no use for; once <see cref="done"/> says the task is done, the camera glides back to a wide view of
/// the finished work and the controls that did it are put away. Every level's content is built into the one play
/// scene, so such choices wait for their level to start: a level that set the shared camera while it is built would
/// set it for every level built after it.
/// </summary>
public sealed class LevelStartView : Component
{
    public AnchorView? play;
    public FollowView? follow;
    public AnchorView? finale;
    public Func<bool>? done;
    public List<SceneObject> putAway = new();
    public List<SceneObject> putAwayWhenDone = new();
    bool finished;

    AnchorCamera? Camera => Scene.FindComponent<AnchorCamera>();

    public override void OnCreate()
    {
        if (play is { } view && Camera is { } camera) view.ApplyTo(camera);
        if (follow is { } look && Scene.FindComponent<FollowCamera>(includeInactive: true) is { } followCamera) look.ApplyTo(followCamera);
    }

    // After the level flow has shown the groups of the level's row.
    public override void OnStart()
    {
        foreach (var o in putAway) o?.SetActive(false);
    }

    public override void OnFrame()
    {
        if (finished || done == null || !done()) return;
        finished = true;
        if (finale is { } view && Camera is { } camera) view.ApplyTo(camera);
        foreach (var o in putAwayWhenDone) o?.SetActive(false);
    }
}
