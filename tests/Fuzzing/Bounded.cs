using Xunit;

namespace Cratefall.Fuzzing;

/// <summary>
/// Calls a reader on one input and fails when it allocates more than its input can explain: a fixed allowance
/// (first-use tables and pooled buffers, an exception's stack trace) and a generous multiple of the input's length:
/// a message spelling out a long line of invisible characters, each six characters shown, takes about 40 bytes a character.
/// </summary>
public static class Bounded
{
    const long Allowance = 4 << 20;
    const long BytesPerInputUnit = 96;

    public static long Budget(long inputLength) => Allowance + BytesPerInputUnit * inputLength;

    public static void Call(long inputLength, Action read)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        read();
        Check(inputLength, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The reader's own refusal, or null when it read the input; any other exception escapes.</summary>
    public static TRefusal? Call<TRefusal>(long inputLength, Action read) where TRefusal : Exception
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        TRefusal? refusal = null;
        try
        {
            read();
        }
        catch (TRefusal e)
        {
            refusal = e;
        }
        Check(inputLength, GC.GetAllocatedBytesForCurrentThread() - before);
        return refusal;
    }

    static void Check(long inputLength, long allocated)
        => Assert.True(allocated <= Budget(inputLength),
            $"Reading an input of {inputLength} allocated {allocated} bytes, more than the {Budget(inputLength)} allowed.");
}
