namespace Cratefall.Game.Daily;

/// <summary>
/// How far the proof of a day's level has come, written by its workers and read by the screen that shows it: the
/// candidate being tried (from 1) and the steps of its proof done out of all of them.
/// </summary>
public sealed class DailyProgress
{
    int candidate, done, total = 1;

    public int Candidate => Volatile.Read(ref candidate);
    public int Done => Volatile.Read(ref done);
    public int Total => Volatile.Read(ref total);

    /// <summary>The current candidate's share done, 0 to 1.</summary>
    public float Fraction => Math.Clamp(Done / (float)Math.Max(1, Total), 0f, 1f);

    internal void Begin(int candidateNumber, int steps)
    {
        Volatile.Write(ref total, Math.Max(1, steps));
        Volatile.Write(ref done, 0);
        Volatile.Write(ref candidate, candidateNumber);
    }

    internal void Step() => Interlocked.Increment(ref done);
}
