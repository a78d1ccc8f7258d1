namespace Pellandro.Desktop.Drawing;

/// <summary>Counts the draw calls of one frame: every mesh draw, and every flush of the 2D batch.</summary>
sealed class DrawStats
{
    public int DrawCalls;
    public int Meshes;
    public int ShadowCasters;

    public void Reset() => DrawCalls = Meshes = ShadowCasters = 0;
}
