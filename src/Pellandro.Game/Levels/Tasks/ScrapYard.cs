using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Hud;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Platform.Audio;
using Pellandro.Platform.Physics;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Levels;

/// <summary>
/// The magnet crane's work by the crusher: the magnet on the mobile crane's hook, the pieces of scrap it takes, and
/// the crusher that destroys what it drops in.
/// </summary>
public static class ScrapYard
{
    /// <summary>
    /// The crane's magnet with its sensor: a trigger under the magnet's face that takes scrap and, being part of the
    /// crane, also tells the crane when it touches the crusher or its resting ring. Switched off until its work starts.
    /// </summary>
    public static ScrapMagnet Magnet(Scene scene, PlayControls controls, MobileCraneRig crane)
    {
        var m = crane.Model.Magnet;
        var sensor = m.AddComponent<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Center = new Vector3(0, -0.95f, 0);
        sensor.Size = new Vector3(1.9f, 0.4f, 1.9f);
        var magnet = m.AddComponent<ScrapMagnet>();
        magnet.Enabled = false;
        magnet.hangPoint = new Vector3(0, -1.05f - ScrapModel.Size.Y / 2, 0);
        magnet.dropControl = controls.MagnetCrane.Drop.Object;
        magnet.sound = m.AddComponent<SoundSource>();
        magnet.sound.PlayOnEnable = false;
        magnet.sound.Volume = SoundMix.Scrap;
        (magnet.takeClip, magnet.crushClip) = (Sounds.Clank, Sounds.Crunch);
        controls.MagnetCrane.Drop.PointerDown += magnet.Release;
        return magnet;
    }

    /// <summary>Pieces of scrap lying on the ground, each a loose body the crusher destroys, with a ring under each in <paramref name="markers"/>.</summary>
    public static SceneObject[] Scrap(Scene scene, SceneObject root, SceneObject markers, IReadOnlyList<Vector3> places)
    {
        var scrap = scene.CreateObject("Scrap", root);
        var pieces = new SceneObject[places.Count];
        for (int i = 0; i < pieces.Length; i++)
        {
            var at = places[i] + new Vector3(0, ScrapModel.Size.Y / 2 + 0.05f, 0);
            var p = pieces[i] = ScrapModel.Build(scene, scrap, "Scrap" + i, at, 25 + 40 * i, i);
            p.AddComponent<BoxCollider>().Size = ScrapModel.Size;
            p.AddComponent<RigidBody>().Mass = 300;
            p.AddComponent<PickObjects>();
            Guides.Blink(Props.MarkerRing(scene, markers, "ScrapMarker", places[i], radius: 1.4f));
        }
        return pieces;
    }

    /// <summary>
    /// The arrow that shows, while a piece hangs, where it goes: blinking over the crusher's mouth at <paramref name="over"/>,
    /// pointing down with its face to the west, where the camera is. Switched off until a piece is taken.
    /// </summary>
    public static SceneObject DropArrow(Scene scene, SceneObject root, Vector3 over)
    {
        var arrow = Guides.Blink(Props.GuideArrow(scene, root, "CrusherArrow", over, length: 3.5f));
        arrow.Transform.LocalEulerAngles = new Vector3(90, -90, 0);
        arrow.SetActive(false);
        return arrow;
    }

    /// <summary>"Destroyer": the solid block the falling scrap lands on, with a zone of the same name a little larger round it.</summary>
    public static void Crusher(Scene scene, SceneObject root, Vector3 center, Vector3 size, float margin)
    {
        var crusher = scene.CreateObject("Destroyer", root);
        crusher.Transform.Position = center;
        crusher.AddComponent<BoxCollider>().Size = size;
        var zone = scene.CreateObject("Destroyer", crusher);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size + new Vector3(2 * margin);
    }
}
