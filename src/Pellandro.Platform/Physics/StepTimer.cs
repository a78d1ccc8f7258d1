namespace Pellandro.Platform.Physics;

/// <summary>
/// Chooses between stepping on one thread and on the library's workers by what each has cost lately, per awake
/// body: the cheaper way is used, and the other is tried again every <see cref="TryOtherEvery"/> steps, so that the
/// choice follows the machine (its other work comes and goes). Both ways give the same result.
/// </summary>
sealed class StepTimer
{
    /// <summary>Every this many steps the way not chosen is timed once more.</summary>
    public const int TryOtherEvery = 16;

    /// <summary>How much of the last step goes into a way's running cost.</summary>
    const double Weight = 0.25;

    // running cost of a step per awake body, in stopwatch ticks; 0 until timed
    double threaded, single;
    int steps;

    /// <summary>Whether the next step goes on the workers: at first yes, then whichever costs less.</summary>
    public bool ThreadsNext()
    {
        steps++;
        bool threadsCheaper = single == 0 || (threaded != 0 && threaded <= single);
        return steps % TryOtherEvery == 0 ? !threadsCheaper : threadsCheaper;
    }

    /// <summary>Notes what a step took, on the workers or not, with so many bodies awake.</summary>
    public void Took(bool onThreads, long ticks, int awake)
    {
        double perBody = ticks / (double)Math.Max(1, awake);
        ref double cost = ref onThreads ? ref threaded : ref single;
        cost = cost == 0 ? perBody : cost + Weight * (perBody - cost);
    }
}
