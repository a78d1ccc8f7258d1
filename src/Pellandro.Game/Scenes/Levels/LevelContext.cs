using Pellandro.Game.Core;
using Pellandro.Game.Frontend;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;
using Pellandro.Platform.Ui;

namespace Pellandro.Game.Scenes.Levels;

/// <summary>What the play scene's shell offers a level's content: the level flow, briefing, controls and camera.</summary>
public sealed record LevelContext(
    Scene Scene,
    GameManager Gm,
    MissionUI Briefing,
    PlayControls Controls,
    AnchorCamera Camera,
    firstLevel Intro);
