using System.Numerics;

namespace Pellandro.Game.Site;

/// <summary>
/// Where things are on the construction site (world metres, y up, x east, z north). The ground is at y = 0 over
/// x −160..260, z −120..120; the main road runs east-west along z = 0 and climbs the east ramp to 6.6 m.
/// </summary>
public static class SiteLayout
{
    public const float MinX = -160, MaxX = 260, MinZ = -120, MaxZ = 120;

    /// <summary>The object all fixed-coordinate moves are made under stands here.</summary>
    public static readonly Vector3 SiteFrame = new(12962f, 217.21f, 14326.31f);

    public static readonly Vector3 WestGate = new(-150, 0, 0);
    public static readonly Vector3 TruckGoal = new(-30, 0, 0);
    public static readonly Vector3 LoadingBay = new(0, 0, 0);
    public static readonly Vector3 FillTruckStart = new(-8, 0, 0);
    public static readonly Vector3 Pit = new(0, 0, 14);
    public static readonly Vector3 CranePad = new(-10, 0, -30);
    public static readonly Vector3 Crusher = new(60, 0, 40);
    public static readonly Vector3 Underpass = new(-20, 0, -80);
    public static readonly Vector3 TowerCrane = new(80, 0, -40);
    public static readonly Vector3 RampFoot = new(196, 0, 0);
    public static readonly Vector3 RampTop = new(230, 6.6f, 0);
    public static readonly Vector3 EastGate = new(229.5f, 6.58f, 0);

    public const float RoadHalfWidth = 4.5f;
    public const float PitRadius = 9f, PitFloorRadius = 5.5f, PitDepth = 1.6f;
    public const float RampHeight = 6.6f, RampTopHalfWidth = 7f, RampFootHalfWidth = 15f;
    public const float UnderpassDeckHeight = 5.5f;

    /// <summary>The height of the site's ground at a point: 0, except in the pit and on the east ramp.</summary>
    public static float GroundHeight(float x, float z)
    {
        float h = 0;
        float pd = new Vector2(x - Pit.X, z - Pit.Z).Length();
        if (pd < PitRadius) h -= PitDepth * (1 - SmoothStep(PitFloorRadius, PitRadius, pd));

        float along = x <= RampFoot.X ? 0 : x >= RampTop.X ? 1 : (x - RampFoot.X) / (RampTop.X - RampFoot.X);
        float across = 1 - SmoothStep(RampTopHalfWidth, RampFootHalfWidth, MathF.Abs(z));
        h += RampHeight * along * across;
        return h;
    }

    public static float SmoothStep(float a, float b, float v)
    {
        float t = Math.Clamp((v - a) / (b - a), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
