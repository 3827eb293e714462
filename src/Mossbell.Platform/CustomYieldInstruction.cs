namespace Mossbell.Platform;

/// <summary>Anything a routine can wait on: it resumes on the first frame that <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
