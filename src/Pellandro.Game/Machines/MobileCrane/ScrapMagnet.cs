using System.Numerics;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.Machines;

/// <summary>
/// The crane's magnet in the crusher yard. Its trigger takes a piece of scrap it touches and hangs it under the
/// magnet (carried, the piece's collider is off, so it pushes nothing and the crusher does not see it); the drop
/// control lets it go, and the piece falls as a loose body: landing on the crusher ("Destroyer") destroys it, landing
/// anywhere else leaves it to be picked up again. The magnet takes nothing while it is switched off, and reports once
/// when every piece is gone.
/// </summary>
public sealed class ScrapMagnet : Component
{
    /// <summary>The pieces this magnet may take; nothing else sticks to it.</summary>
    public SceneObject[] pieces = [];

    /// <summary>The drop control and the marker over where the scrap goes, shown while a piece hangs from the magnet.</summary>
    public SceneObject? dropControl, dropTarget;

    /// <summary>The ring the magnet is set down on once the scrap is gone (shown then), where there is one.</summary>
    public SceneObject? rest;

    /// <summary>Where a taken piece hangs, in the magnet's frame.</summary>
    public Vector3 hangPoint = new(0, -1.5f, 0);

    /// <summary>Plays the knock of a piece taken and the crunch of a piece destroyed.</summary>
    public SoundSource? sound;
    public AudioClip? takeClip, crushClip;

    /// <summary>Raised once, when the last piece has been destroyed.</summary>
    public event Action? AllCrushed;

    SceneObject? held;
    SceneObject? heldParent;
    (Vector3 At, Quaternion Rotation, bool Kinematic) takenFrom;
    SceneObject? dropped;
    bool reported;
    int lastLeft = -1;

    public SceneObject? Held => held;

    public int Left
    {
        get
        {
            int n = 0;
            foreach (var p in pieces) if (!p.IsDestroyed) n++;
            return n;
        }
    }

    public override void OnTriggerEnter(SceneObject other)
    {
        // A piece just let go is still under the magnet; it can be taken again once it has fallen clear.
        if (other != dropped) Take(other);
    }

    public override void OnTriggerExit(SceneObject other)
    {
        if (other == dropped) dropped = null;
    }

    /// <summary>Takes a piece the magnet touches, if the magnet is empty and the piece is one of its own.</summary>
    public void Take(SceneObject piece)
    {
        if (held != null || piece.IsDestroyed || Array.IndexOf(pieces, piece) < 0) return;
        held = piece;
        heldParent = piece.Parent;
        Tween.KillAll(piece);
        takenFrom = (piece.Transform.Position, piece.Transform.Rotation, piece.GetComponent<RigidBody>() is { IsKinematic: true });
        if (piece.GetComponent<RigidBody>() is { } body) body.IsKinematic = true;
        foreach (var c in piece.GetComponents<Collider>()) c.Enabled = false;
        piece.Transform.SetParent(Transform, keepWorld: true);
        Tween.MoveLocal(piece, hangPoint, 0.4f);
        Tween.RotateLocal(piece, Vector3.Zero, 0.4f);
        dropControl?.SetActive(true);
        dropTarget?.SetActive(true);
        sound?.PlayOneShot(takeClip);
        Platform.Log.Info("Magnet took: " + piece.Name);
    }

    /// <summary>Lets the hanging piece go: it falls from where it hangs as a loose body.</summary>
    public void Release()
    {
        if (held is not { } piece) return;
        held = null;
        dropped = piece;
        dropControl?.SetActive(false);
        dropTarget?.SetActive(false);
        if (piece.IsDestroyed) return;
        Tween.KillAll(piece);
        piece.Transform.SetParent(heldParent?.Transform, keepWorld: true);
        foreach (var c in piece.GetComponents<Collider>()) c.Enabled = true;
        if (piece.GetComponent<RigidBody>() is { } body) body.IsKinematic = false;
        Platform.Log.Info("Magnet dropped: " + piece.Name);
    }

    /// <summary>Takes the hanging piece off the magnet and puts it back where it lay when it was taken ("Try again").</summary>
    public void PutBack()
    {
        if (held is not { } piece) return;
        held = null;
        dropControl?.SetActive(false);
        dropTarget?.SetActive(false);
        if (piece.IsDestroyed) return;
        Tween.KillAll(piece);
        piece.Transform.SetParent(heldParent?.Transform, keepWorld: true);
        piece.Transform.SetPositionAndRotation(takenFrom.At, takenFrom.Rotation);
        foreach (var c in piece.GetComponents<Collider>()) c.Enabled = true;
        if (piece.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = takenFrom.Kinematic;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    public override void OnFrame()
    {
        int left = Left;
        if (lastLeft >= 0 && left < lastLeft) sound?.PlayOneShot(crushClip);
        lastLeft = left;
        if (reported || pieces.Length == 0 || left > 0) return;
        reported = true;
        AllCrushed?.Invoke();
    }
}
