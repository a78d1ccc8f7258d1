using Pellandro.Game.Core;
using Pellandro.Game.Hud;
using Pellandro.Game.Machines;
using Pellandro.Game.Play;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Levels;

/// <summary>
/// What the play scene's shell offers a level's content: the level flow, the briefing and its close button, the
/// on-screen controls and the live camera.
/// </summary>
public sealed record LevelContext(
    Scene Scene,
    GameManager Gm,
    MissionUI Briefing,
    Button CloseBriefing,
    PlayControls Controls,
    LiveCamera Camera)
{
    /// <summary>What the level's machines are wired to: the shell's scene, controls, camera, level flow and briefing.</summary>
    public RigContext Rigs => new(Scene, Controls, Camera.Object, Gm, Briefing);

    /// <summary>The level bindings on a level's root: its units, the machines the bindings drive, the camera's start.</summary>
    public static Levels.LevelBindings BindingsOf(SceneObject root) =>
        root.GetComponent<Levels.LevelBindings>() ?? root.AddComponent<Levels.LevelBindings>();
}
