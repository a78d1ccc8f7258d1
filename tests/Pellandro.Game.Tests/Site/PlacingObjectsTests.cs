/*
 * Checks how PlacingObjects lays a stage's pieces one after another, and what follows in the
 * staged levels: the hook is freed, the next stage announced, and after a pause the camera turned
 * and the next group shown. Building sets up the scene, and its stages share one hook, camera,
 * crane and array of groups, so a stage's end is visible to the next. Each test calls PlacingNow
 * and advances simulated time. The waits rest on two figures, about 1 s per piece and 2.5 s of
 * pause, so a change to either timing breaks them.
 */
using System.Numerics;
using Pellandro.Game.Core;
using Pellandro.Game.Machines;
using Pellandro.Game.Site;
using Pellandro.Game.Tests.Machines;
using Pellandro.Platform.Rendering;
using Pellandro.Platform.Scenes;

namespace Pellandro.Game.Tests.SiteTasks;

public class PlacingObjectsTests
{
    /// <summary>
    /// A building site with a hook that holds a load, a follow camera looking along +z, four stage groups (only the
    /// first shown) and one placing component per stage, each with pieces sitting on a pallet by the crane and their
    /// targets on the slab, turned a quarter round.
    /// </summary>
    sealed class Building : IDisposable
    {
        public readonly MachineSite Site;
        /// <summary>
        /// Two hooks, both holding a load at the start, so that a stage that frees the wrong one is
        /// noticed.
        /// </summary>
        public Hook Hook = null!, OtherHook = null!;
        public FollowCamera Camera = null!;
        public SceneObject[] Groups = null!;
        public PlacingObjects[] Stages = null!;
        public SceneObject[] Placers = null!;
        public SceneObject Crane = null!, CraneSpot = null!, CraneParent = null!;

        public Building(int level, int piecesPerStage = 3, int stages = 4)
        {
            Site = new MachineSite(level, s =>
            {
                // another level's crane, built into the same scene and switched off, comes first
                var other = MachineSite.Hidden(s, "OtherLevelCrane");
                // Created before the running level's hook, so a search that takes the first hook
                // without regard to its being switched off would find this one.
                OtherHook = s.CreateObject("Hook", other).AddComponent<Hook>();
                OtherHook.isPick = true;
                Hook = s.CreateObject("Hook").AddComponent<Hook>();
                Hook.isPick = true;
                Camera = s.CreateObject("FollowRig").AddComponent<FollowCamera>();
                Crane = s.CreateObject("MobileTowerCrane");
                CraneSpot = s.CreateObject("CraneSpot");
                // Away from the crane's starting place, so that arriving here proves a move.
                CraneSpot.Transform.Position = new Vector3(40, 0, 40);
                CraneParent = s.CreateObject("CraneHolder");
                Groups = new SceneObject[stages];
                for (int g = 0; g < stages; g++)
                {
                    Groups[g] = s.CreateObject("Stage" + g);
                    Groups[g].SetActive(g == 0);
                }
                Stages = new PlacingObjects[stages];
                Placers = new SceneObject[stages];
                for (int k = 0; k < stages; k++)
                {
                    // Hanging the pallet under the hook makes the pieces its descendants; unless a
                    // piece is detached before it flies, it would go on moving with the hook.
                    var pallet = s.CreateObject("Pallet" + k, Hook.Object);
                    pallet.Transform.Position = new Vector3(0, 10, 0);
                    var placing = s.CreateObject("Placing" + k).AddComponent<PlacingObjects>();
                    placing.placing = k;
                    // The same array goes to every stage, because a finished stage hides its own
                    // group and shows the next one's.
                    placing.placingParents = Groups;
                    // Starts hidden, so finding it active later shows that the stage switched it
                    // on.
                    placing.placer = Placers[k] = MachineSite.Hidden(s, "Placer" + k);
                    placing.crane = Crane;
                    placing.cranePosition = CraneSpot;
                    placing.cranParent = CraneParent;
                    placing.placingObjects = new SceneObject[piecesPerStage];
                    placing.placingObjectsPositions = new SceneObject[piecesPerStage];
                    for (int i = 0; i < piecesPerStage; i++)
                    {
                        var piece = s.CreateObject($"Wall{k}.{i}", pallet);
                        piece.Transform.LocalPosition = new Vector3(i, 0, 0);
                        var target = s.CreateObject($"WallPlace{k}.{i}");
                        // Targets stand 4 m apart, and each stage lies 3 m above the last: stage
                        // 2, piece 1 belongs at (24, 6, 0).
                        target.Transform.Position = new Vector3(20 + i * 4, k * 3, 0);
                        // The pieces start unturned, so reaching 90 degrees shows that rotation is
                        // carried over along with position.
                        target.Transform.EulerAngles = new Vector3(0, 90, 0);
                        (placing.placingObjects[i], placing.placingObjectsPositions[i]) = (piece, target);
                    }
                    Stages[k] = placing;
                }
            });
            // the numbers beyond the last level are reached only by a set-up that runs them while the game runs
            Preferences.Instance.Level = level;
        }

        /// <summary>
        /// Compares world positions, as a piece may have changed parent on its way, and allows a
        /// millimetre for rounding.
        /// </summary>
        public bool AtTarget(PlacingObjects p, int i) =>
            Vector3.Distance(p.placingObjects[i].Transform.Position, p.placingObjectsPositions[i].Transform.Position) < 1e-3f;

        public bool[] Shown => Groups.Select(g => g.ActiveSelf).ToArray();

        public void Dispose() => Site.Dispose();
    }

    [Fact]
    public void ASetOfFiveIsLaidPieceAfterPieceInFiveSeconds()
    {
        using var b = new Building(level: 2, piecesPerStage: 5, stages: 1);
        var p = b.Stages[0];
        // Taken before the first call, while the pieces still sit on the pallet, to tell
        // afterwards which have moved.
        var start = p.placingObjects.Select(o => o.Transform.Position).ToArray();
        p.PlacingNow();
        Assert.Null(p.placingObjects[0].Parent); // taken off the pallet where it was

        // At one piece a second, 2.5 s falls midway through the third flight: pieces 0 and 1 are
        // down, 2 is in the air, 3 and 4 have not left.
        b.Site.Seconds(2.5f);
        Assert.True(b.AtTarget(p, 0) && b.AtTarget(p, 1), "two pieces are laid after 2.5 s");
        Assert.False(b.AtTarget(p, 2), "the third is on its way");
        Assert.NotEqual(start[2], p.placingObjects[2].Transform.Position);
        Assert.Equal(start[3], p.placingObjects[3].Transform.Position); // the rest wait their turn
        Assert.Equal(2, p.count);

        p.PlacingNow(); // pressed again meanwhile: the flight under way goes on alone
        // Brings the total to 5.1 s, just past the five flights. Had the second call started the
        // set again or run a second flight beside the first, the count or the places would not
        // fit.
        b.Site.Seconds(2.6f);
        Assert.Equal(5, p.count);
        Assert.All(Enumerable.Range(0, 5), i => Assert.True(b.AtTarget(p, i), $"piece {i} is in its place"));
        Assert.Equal(90, p.placingObjects[4].Transform.EulerAngles.Y, 1);
        // Yaw alone would miss a tilt about another axis, so the whole rotation is compared too.
        Assert.Equal(0, MachineSite.Degrees(p.placingObjects[4].Transform.Rotation, p.placingObjectsPositions[4].Transform.Rotation), 1);
    }

    [Fact]
    public void InLevelTenTheStagesFollowInOrderEachFreeingTheHookAndTurningTheCameraAfterTwoAndAHalfSeconds()
    {
        using var b = new Building(level: 10);
        for (int k = 0; k < 3; k++)
        {
            b.Hook.isPick = true; // the hook brought this stage's load
            b.Stages[k].PlacingNow();
            // Stops at the moment the third piece is down, so the pause is measured from there and
            // not from the call. A timeout is not reported here but shows in the checks that
            // follow.
            b.Site.Until(() => b.Stages[k].count == 3, 4f);
            Assert.Equal(k + 1, b.Stages[k].placing);
            Assert.True(b.Placers[k].ActiveSelf, "the next stage is announced");
            Assert.False(b.Hook.isPick, "the hook is free for the next load");
            Assert.True(b.OtherHook.isPick, "the hook of a level not running is left alone");
            Assert.Equal(0f, b.Camera.LookAngle);
            // With the next wait this brackets the 2.5 s pause: nothing has changed at 2.4 s,
            // everything has at 2.6 s.
            b.Site.Seconds(2.4f);
            Assert.Equal(Enumerable.Range(0, 4).Select(g => g == k).ToArray(), b.Shown); // still this stage's group
            Assert.Equal(0f, b.Camera.LookAngle);

            b.Site.Seconds(0.2f);
            Assert.Equal(45f, b.Camera.LookAngle);   // from the south-west, clear of the jib
            Assert.Equal(Enumerable.Range(0, 4).Select(g => g == k + 1).ToArray(), b.Shown);
            // The count of one per stage number also guards against the step being run twice.
            Assert.Equal(1, b.Site.Logged("Calling and placing count is " + k));
            Assert.Equal(1, b.Site.Logged("Placing count: " + (k + 1)));
            // Back to 0, so that the next pass sees the turn to 45 happen afresh.
            b.Camera.LookAngle = 0; // the player looks round meanwhile
        }

        // The third stage freed the hook, so it must be loaded again for the check below to mean
        // anything.
        b.Hook.isPick = true;
        b.Stages[3].PlacingNow();
        // Three seconds of laying and 2.5 s of pause are over by now, so a wrong step to a fifth
        // stage would have shown.
        b.Site.Seconds(6f);
        Assert.Equal(1, b.Site.Logged("Calling and placing count is 3"));
        Assert.Equal(0, b.Site.Logged("Placing count: 4"));
        Assert.Equal(3, b.Stages[3].placing);
        Assert.True(b.Hook.isPick, "the last stage keeps the hook as it is");
        Assert.False(b.Placers[3].ActiveSelf);
        Assert.Equal(0f, b.Camera.LookAngle);
        Assert.Equal(new[] { false, false, false, true }, b.Shown);
    }

    [Theory]
    [InlineData(12, -90f)]
    [InlineData(13, 0f)]
    public void TheSetUpsThatRunLevelsTwelveAndThirteenTurnTheCameraTheirOwnWay(int level, float angle)
    {
        using var b = new Building(level);
        // Neither expected angle is 45; starting from 0 would let level 13 pass without any turn.
        b.Camera.LookAngle = 45;
        b.Stages[0].PlacingNow();
        // Three pieces take 3 s and the pause 2.5 s, which leaves 0.1 s to spare.
        b.Site.Seconds(5.6f);
        Assert.Equal(angle, b.Camera.LookAngle);
        Assert.Equal(new[] { false, true, false, false }, b.Shown);
    }

    [Fact]
    public void InLevelTwelveTheCraneMovesToItsPlaceWhenTheFourthStageComes()
    {
        using var b = new Building(level: 12);
        for (int k = 0; k < 3; k++)
        {
            b.Stages[k].PlacingNow();
            b.Site.Seconds(5.6f);
            // Stages count from 0, so the fourth group comes up when k = 2 is finished; after k =
            // 0 and 1 the crane must still be outside its holder.
            Assert.Equal(k == 2, b.Crane.Parent == b.CraneParent.Transform.Object);
        }
        Assert.Equal(b.CraneSpot.Transform.Position, b.Crane.Transform.Position);
    }

    [Fact]
    public void OutsideTheStagedLevelsALaidSetOnlyPlacesItsPieces()
    {
        using var b = new Building(level: 2);
        b.Stages[0].PlacingNow();
        // Long enough for the pause to have run out as well, so a late stage change would be
        // caught.
        b.Site.Seconds(6f);
        Assert.True(b.AtTarget(b.Stages[0], 2));
        Assert.Equal(0, b.Stages[0].placing);
        Assert.True(b.Hook.isPick);
        Assert.False(b.Placers[0].ActiveSelf);
        Assert.Equal(new[] { true, false, false, false }, b.Shown);
        Assert.Equal(0, b.Site.Logged("Calling and placing count is 0"));

        b.Stages[0].PlacingNow(); // a laid set has nothing more to lay
        b.Site.Seconds(1f);
        Assert.Equal(3, b.Stages[0].count);
    }
}
