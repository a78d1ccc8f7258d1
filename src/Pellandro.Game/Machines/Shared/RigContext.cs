using Pellandro.Game.Core;
using Pellandro.Game.Hud;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Machines;

/// <summary>
/// What a rig wires its machine to: the scene, the on-screen controls, the camera the machine hands over with, and, in
/// a level, the level flow and the briefing (free play has neither: nothing a machine does there completes a level).
/// </summary>
public sealed record RigContext(Scene Scene, PlayControls Controls, SceneObject? Camera = null, GameManager? Gm = null,
    MissionUI? Briefing = null);
