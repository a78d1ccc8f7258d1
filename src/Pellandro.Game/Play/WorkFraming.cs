using System.Numerics;
using Pellandro.Game.Autopilot;
using Pellandro.Game.Core;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Play;

/// <summary>
/// The play camera's framing: the step the child is on names its working part and next target, and every rig keeps
/// both inside the part of the screen that no control covers, read live from the canvases each frame (controls come
/// and go, and move). Each frame it also counts how well the view did (<see cref="FramingFigure"/>).
/// </summary>
public sealed class WorkFraming : Component
{
    /// <summary>An element that covers more than this share of the screen is a panel or a card: the child is not at work.</summary>
    const float PanelShare = 0.3f;

    ShowMe? steps;
    UiSystem? ui;
    ICameraObstacles? solid;
    readonly List<ViewRect> covered = new();
    bool panelUp;

    public override void OnStart()
    {
        steps = Scene.FindComponent<ShowMe>(includeInactive: true);
        foreach (var rig in Object.GetComponents<CameraRig>()) rig.Framing = Goal;
    }

    float Aspect => Input.ScreenSize.Y > 0 ? Input.ScreenSize.X / Input.ScreenSize.Y : 16f / 9;

    long viewFrame = -1;
    WorkView? view;

    /// <summary>The current step's view, worked out once a frame (the rigs and the count ask for it).</summary>
    WorkView? Current()
    {
        if (viewFrame != Time.FrameCount) (view, viewFrame) = (steps?.CurrentStep?.View?.Invoke(), Time.FrameCount);
        return view;
    }

    /// <summary>
    /// The free part of the screen as last read with no panel up (the whole screen before that): behind a panel or a
    /// card the camera holds the framing the child will see when it goes, rather than gliding in to its plain view and
    /// out again (past the tower crane's jib at level 4's start).
    /// </summary>
    ViewRect free = ViewRect.Whole;

    FramingGoal? Goal()
    {
        if (Current() is not { } view) return null;
        ReadControls();
        if (!panelUp) free = ViewFraming.LargestClear(covered);
        return new FramingGoal(view.Work, view.Target, free, Aspect, view.Holder, view.Then, view.Reach);
    }

    /// <summary>The screen rectangles of everything a child can press, as parts of the screen; whether a panel is up.</summary>
    void ReadControls()
    {
        covered.Clear();
        panelUp = false;
        ui ??= Scene.TryGetSystem<UiSystem>();
        if (ui == null) return;
        var screen = Input.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0) return;
        var items = ui.DrawList;
        for (int i = 0; i < items.Count; i++)
        {
            var it = items[i];
            if (!it.Hittable || it.Alpha < 0.05f || !it.Element.TakesHits) continue;
            var r = it.Screen;
            var rect = new ViewRect(r.X / screen.X, r.Y / screen.Y, (r.X + r.Width) / screen.X, (r.Y + r.Height) / screen.Y);
            if (rect.Area > PanelShare) { panelUp = true; continue; }
            covered.Add(rect);
        }
    }

    public override void OnLateFrame()
    {
        if (Current() is not { } view || Object.GetComponent<Camera>() is not { IsActiveAndEnabled: true } camera) return;
        ReadControls();
        if (panelUp) return;
        // the place the work goes on to may be off screen, but where it shows, it is not under a button
        Span<Vector3> ring = stackalloc Vector3[4];
        int around = view.ReachPoints(ring);
        bool framed = Shows(camera, view.Work) && Shows(camera, view.Target) && !(view.Then is { } then && Hidden(camera, then));
        // a ring round the target shows whole and clear of the buttons
        for (int i = 0; i < around && framed; i++) framed = Shows(camera, ring[i]);
        solid ??= Scene.Systems.OfType<ICameraObstacles>().FirstOrDefault();
        bool inside = solid != null && solid.Blocks(camera.Transform.Position, CameraRig.NearRadius(camera));
        GameContext.Of(Scene).Framing.Add(framed, inside, steps?.CurrentStep?.Name);
    }

    /// <summary>Whether a point of the site shows on the live camera's screen under a control that a child can press.</summary>
    public bool UnderAControl(Vector3 point)
    {
        if (Object.GetComponent<Camera>() is not { } camera) return false;
        ReadControls();
        return Hidden(camera, point);
    }

    /// <summary>Whether a point of the site is on screen but under a control (the controls as read this frame).</summary>
    bool Hidden(Camera camera, Vector3 point)
    {
        if (camera.WorldToViewport(point, Aspect) is not { } at || !ViewRect.Whole.Contains(at)) return false;
        foreach (var c in covered)
            if (c.Contains(at)) return true;
        return false;
    }

    bool Shows(Camera camera, Vector3 point)
    {
        if (camera.WorldToViewport(point, Aspect) is not { } at || !ViewRect.Whole.Contains(at)) return false;
        foreach (var c in covered)
            if (c.Contains(at)) return false;
        return true;
    }
}
