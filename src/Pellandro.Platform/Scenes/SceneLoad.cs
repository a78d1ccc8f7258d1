using System.Collections;

namespace Pellandro.Platform.Scenes;

/// <summary>A background scene load: progress 0 to 0.9 while building, held at 0.9 until activation is allowed.</summary>
public sealed class SceneLoad
{
    readonly IEnumerator? work;
    bool built;
    int slices;

    internal SceneLoad(Scene scene, IEnumerable? work)
    {
        Scene = scene;
        this.work = work?.GetEnumerator();
    }

    internal Scene Scene { get; }

    /// <summary>Whether the new scene may replace the current one once it is built.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; private set; }

    /// <summary>0 to 0.9 while building (0.9 means built and waiting), 1 once swapped in.</summary>
    public float Progress { get; private set; }

    internal bool ReadyToSwap => built && AllowActivation;

    internal void Step()
    {
        if (built) return;
        if (work != null && work.MoveNext())
        {
            slices++;
            float fraction = work.Current is float f ? f : 1f - 1f / (1 + slices * 0.25f);
            Progress = Math.Min(0.9f * Math.Clamp(fraction, 0f, 1f), 0.89f);
            return;
        }
        built = true;
        Progress = 0.9f;
    }

    internal void MarkDone()
    {
        IsDone = true;
        Progress = 1f;
    }
}
