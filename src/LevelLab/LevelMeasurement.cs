namespace Cratefall.LevelLab;

/// <summary>Plays every level of a set with both bots over seeds 1 to N and sums the games up per level.</summary>
public static class LevelMeasurement
{
    public static IReadOnlyList<LevelReport> Run(LevelSet set, int seeds, WorkerPool pool, int workers, Action? gameFinished = null)
    {
        var reports = new LevelReport[set.Levels.Count];
        for (int i = 0; i < reports.Length; i++) reports[i] = new LevelReport(i + 1, set.Levels[i]);
        for (int i = 0; i < reports.Length; i++) reports[i].Band = BandRules.BandOf(reports, i);
        pool.Play(set.Paths, seeds, workers, (job, result) =>
        {
            reports[job.Level].For(job.Bot).Add(result);
            gameFinished?.Invoke();
        });
        return reports;
    }
}
