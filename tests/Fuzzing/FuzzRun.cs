using System.Globalization;
using CsCheck;

namespace Cratefall.Fuzzing;

/// <summary>
/// Runs a property over generated inputs from a fixed seed, so a plain test run checks the same inputs every time.
/// <see cref="IterationsVariable"/> runs longer, <see cref="SeedVariable"/> explores other inputs. A failure names
/// the input's own seed and, where the library can shrink it, a smaller input that fails too.
/// </summary>
public static class FuzzRun
{
    public const string IterationsVariable = "CRATEFALL_FUZZ_ITERATIONS";
    public const string SeedVariable = "CRATEFALL_FUZZ_SEED";
    const ulong DefaultSeed = 20261224;
    const int ShrinkAttempts = 2_000;

    public static void Check<T>(Gen<T> gen, Action<T> property, Func<T, string> show, int iterations)
    {
        int count = Setting(IterationsVariable, minimum: 1) is { } asked ? checked((int)asked) : iterations;
        var seeds = new PCG(1, Setting(SeedVariable, minimum: 0) ?? DefaultSeed);
        for (int i = 0; i < count; i++)
        {
            var pcg = new PCG(1, seeds.Next64());
            string seed = pcg.ToString();
            var input = gen.Generate(pcg, null!, out _);
            try
            {
                property(input);
            }
            catch (Exception e)
            {
                throw new FuzzFailureException($"Input {i + 1} of {count} (CsCheck seed {seed}) fails: {show(input)}\n{Shrunk(gen, property, show, seed)}", e);
            }
        }
    }

    /// <summary>What the library finds when it shrinks from the failing seed; it reports its own smallest failure.</summary>
    static string Shrunk<T>(Gen<T> gen, Action<T> property, Func<T, string> show, string seed)
    {
        try
        {
            gen.Sample(property, seed: seed, iter: ShrinkAttempts, threads: 1, print: show);
            return "(the failure did not repeat from its seed)";
        }
        catch (Exception shrunk)
        {
            return shrunk.Message;
        }
    }

    static ulong? Setting(string name, ulong minimum)
    {
        var text = Environment.GetEnvironmentVariable(name);
        if (string.IsNullOrWhiteSpace(text)) return null;
        return ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out ulong value) && value >= minimum
            ? value
            : throw new ArgumentException($"{name} must be a whole number of {minimum} or more, not '{text}'.");
    }
}
