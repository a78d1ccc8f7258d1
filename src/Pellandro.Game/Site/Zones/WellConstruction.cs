using System.Collections;
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Platform;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Timing;
using Pellandro.Platform.Tweens;

namespace Pellandro.Game.Site;

/// <summary>
/// Builds a structure piece by piece out of a source of material. When an object tagged "Well" enters the source's
/// trigger, its children are the layout: for each in turn a copy of the template piece leaves the source with the
/// child's mesh, material and rotation and flies to the child's place and scale, while the source shrinks. After the
/// last piece the source vanishes and the level completes 3 seconds later; levels 6 and 7 stop showing pieces (and
/// complete) at 176 and 159.
/// </summary>
public sealed class WellConstruction : Component
{
    public SceneObject? placingPrefab;
    public SceneObject? level5NewCamTarget;
    public SceneObject? level6NewCamTarget;
    public bool isAllow;
    public int total;
    public int current;
    public SceneObject? temp;
    public Vector3 currentPos;
    public Vector3 currentScale;
    public Vector3 orgScale;
    public Quaternion currentRot;
    public float timeSpeed = 0.5f;

    /// <summary>Where the landed pieces are merged, so that a whole well costs a draw call per material (optional).</summary>
    public PlacedPieces? placed;

    public const int Level6Cap = 176, Level7Cap = 159;

    /// <summary>The closest the follow camera comes to its target while the structure rises.</summary>
    public const float CameraDistance = 40f;

    static int Level => Preferences.Instance.Level;

    public override void OnTriggerEnter(SceneObject other)
    {
        Log.Info("Trigger entered with: " + other.Name);
        if (other.Tag != "Well" || !isAllow) return;
        other.Tag = "Untagged";
        temp = other;
        Scene.FindWithTag("Blinking")?.SetActive(false);
        total = temp.Transform.ChildCount;
        current = 0;
        orgScale = Transform.LocalScale;
        ConstructionMagic(current);
        var cam = Scene.FindComponent<FollowCamera>(includeInactive: true);
        if (cam == null) return;
        int level = Level;
        if (level == 5) (cam.Target, cam.Enabled) = (level5NewCamTarget, true);
        else if (level == 6) (cam.Target, cam.Enabled) = (level6NewCamTarget, true);
        cam.ClosestDistance = CameraDistance;
    }

    public void ConstructionMagic(int n)
    {
        if (temp == null) return;
        if (n >= total)
        {
            if (GetComponent<MeshRenderer>() is { } own) own.Enabled = false;
            StartRoutine(WaitForComplete());
            placingPrefab?.SetActive(false);
            return;
        }
        int level = Level;
        if ((level == 6 && n >= Level6Cap) || (level == 7 && n >= Level7Cap))
        {
            StartRoutine(WaitForComplete());
            placingPrefab?.SetActive(false);
        }

        orgScale -= orgScale / total;
        Tween.Scale(Object, orgScale, timeSpeed);

        var child = temp.GetChild(current).Transform;
        currentPos = child.Position;
        currentRot = child.Rotation;
        currentScale = child.LocalScale;
        if (placingPrefab == null) return;

        var piece = Scene.Instantiate(placingPrefab);
        piece.Transform.SetPositionAndRotation(Transform.Position, currentRot);
        var look = child.Object.GetComponent<MeshRenderer>();
        var renderer = piece.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Material = look?.Material;
        piece.Transform.SetParent(temp.Transform, keepWorld: true);
        if (renderer != null)
        {
            renderer.Mesh = look?.Mesh;
            renderer.Enabled = true;
        }
        piece.Transform.Rotation = currentRot;

        Tween.ScaleX(piece, currentScale.X, timeSpeed);
        Tween.ScaleY(piece, currentScale.Y, timeSpeed);
        Tween.ScaleZ(piece, currentScale.Z, timeSpeed);
        Tween.Move(piece, currentPos, timeSpeed).OnComplete(() =>
        {
            if (renderer != null && piece.ActiveInHierarchy) placed?.Add(renderer);
            current++;
            ConstructionMagic(current);
        });
    }

    IEnumerator WaitForComplete()
    {
        yield return new WaitSeconds(3f);
        Scene.FindComponent<GameManager>()?.LevelComplete();
    }
}
