namespace Zolven.Field;

/// <summary>
/// One search or solve of the level generator in three parts: it was begun on the frame thread (field, blocks and
/// maps made there), <see cref="Compute"/> runs the trials and may run on any thread, and <see cref="Finish"/> back
/// on the frame thread writes the log lines, the map file and the state the operation leaves.
/// </summary>
public abstract class GeneratorJob
{
    /// <summary>Runs the trials; touches no scene object.</summary>
    public virtual void Compute()
    {
    }

    /// <summary>Logs, files and the state left behind, on the frame thread.</summary>
    public abstract void Finish();

    /// <summary>Work items done and in all, for progress lines.</summary>
    public virtual (int Done, int Total) Progress => (0, 0);

    /// <summary>Computes and finishes at once, as the designers' operations do when called directly.</summary>
    public static void RunNow(GeneratorJob? job)
    {
        if (job == null) return;
        job.Compute();
        job.Finish();
    }

    /// <summary>This job, with <paramref name="after"/> run on the frame thread once it has finished.</summary>
    public GeneratorJob Then(Action after) => new Followed(this, after);

    private sealed class Followed(GeneratorJob job, Action after) : GeneratorJob
    {
        public override (int Done, int Total) Progress => job.Progress;

        public override void Compute() => job.Compute();

        public override void Finish()
        {
            job.Finish();
            after();
        }
    }

    /// <summary>A job that only has its closing to do.</summary>
    public sealed class Done(Action finish) : GeneratorJob
    {
        public override void Finish() => finish();
    }
}
