using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;

namespace Pellandro.Game.Machines;

/// <summary>
/// The tower crane, operated from its cab: slewing within limits, the trolley in and out along the jib and the hoist
/// rope paid out or reeled in, from the slewing and trolley commands (written by the control bindings) and the two
/// hoist buttons. It keeps the hook at the rope's end and runs its motor sound while any command is given.
/// </summary>
public sealed class CranController : Component, ITowerCraneCommands
{
    public const float SlewStep = 0.4f;
    public const float TrolleySpeed = 5f, TrolleyIn = 4f, TrolleyOut = 55.86f;
    public const float RopeStep = 0.05f, ShortestRope = 0.1f, LongestRope = 10.61559f;

    public SceneObject? rotatPart;
    public SceneObject? scrollPart;
    public float minRotatePart, maxRotatePart;
    public float minScroll, maxScroll;
    public int StateRotatPart { get; set; }
    public int StateScroll { get; set; }
    public SceneObject? controls;
    public SceneObject? rope;
    public SceneObject? hook;
    public SceneObject? position;
    public SceneObject? hookPosition;
    public SoundSource? audioSource;
    public SceneObject? base1;
    public SceneObject? basePoint;
    public float angle;
    public bool stop;
    public float yAxis = 9f;
    public int DownUpStat;
    public bool moveDown, moveUp;

    /// <summary>While it answers true the hook is drawn up, whatever the hoist buttons say (a load over something built stays above it).</summary>
    public Func<bool>? holdUp;

    /// <summary>
    /// True while the crane's controls show with its hoist buttons put away (the easy style): then the hoist reads its
    /// named buttons itself (their keys, and the hands of the easy moves), as the buttons would.
    /// </summary>
    public Func<bool>? hoistButtonsAway;

    /// <summary>The hoist's command in the last physics step: 1 up, -1 down, 0 at rest.</summary>
    public int Hoisting { get; private set; }

    int HoistCommand()
    {
        if (DownUpStat != 0 || hoistButtonsAway?.Invoke() != true) return DownUpStat;
        return (Input.GetButton(Controls.HoistUp) ? 1 : 0) - (Input.GetButton(Controls.HoistDown) ? 1 : 0);
    }

    public override void OnCreate() => controls?.SetActive(true);

    public override void OnPhysicsStep()
    {
        int hoist = Hoisting = HoistCommand();
        if (audioSource != null) audioSource.Enabled = StateRotatPart != 0 || StateScroll != 0 || hoist != 0;
        if (stop) return;
        if (hook != null && hookPosition != null) hook.Transform.Position = hookPosition.Transform.Position;
        if (base1 != null && basePoint != null) base1.Transform.Position = basePoint.Transform.Position;

        Slew();
        if (!RunTrolley()) return;
        Hoist(hoist);
    }

    void Slew()
    {
        if (StateRotatPart != 0)
            JointStep.Turn(rotatPart, StateRotatPart, JointAxis.Y, SlewStep, minRotatePart, maxRotatePart, out angle);
    }

    /// <summary>Moves the trolley; false when it is held against the limit it is pushed toward (the step ends there).</summary>
    bool RunTrolley()
    {
        if (scrollPart == null || StateScroll == 0) return true;
        var t = scrollPart.Transform;
        float z = t.LocalPosition.Z;
        if (StateScroll < 0 ? z <= TrolleyIn : z >= TrolleyOut) return false;
        // along its own forward axis, in the units of the jib it runs in
        t.LocalPosition += Vector3.Transform(new Vector3(0, 0, StateScroll * TrolleySpeed * Time.DeltaTime), t.LocalRotation);
        return true;
    }

    void Hoist(int command)
    {
        bool up = command == 1 || holdUp?.Invoke() == true;
        if (up && yAxis > ShortestRope) yAxis -= RopeStep;
        else if (!up && command == -1 && yAxis < LongestRope) yAxis += RopeStep;
        else return;
        if (rope != null) rope.Transform.LocalScale = rope.Transform.LocalScale with { Y = yAxis };
    }

    // The two hoist buttons: the one bound to DownPointerDown reels the rope in (the hook goes up), the one bound to
    // UpPointerDown pays it out (the hook goes down).
    public void DownPointerDown() => DownUpStat = 1;
    public void UpPointerDown() => DownUpStat = -1;
    public void DownPointerUp() => DownUpStat = 0;
    public void UpPointerUp() => DownUpStat = 0;

    public IEnumerator WaitToTrue()
    {
        yield return new WaitSeconds(2f);
        stop = false;
    }
}
