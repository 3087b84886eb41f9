/*
 * Builds random sequences nested up to three deep and logs the due time of each callback as it
 * fires. Make fills a Timeline with the start and parent of each sequence, and Absolute adds these
 * up to turn a local time into one on the root's clock. The test then plays or completes the root
 * and checks the number and order of the logged times. Fixed seeds make a failing round
 * repeatable.
 */
namespace Cratefall.Engine.Tests.Tweening;

/// <summary>Random nested timelines, played in frames of random length or completed part-way: every callback
/// fires once, and never before one that is due earlier.</summary>
public class SequenceTimeOrderTests
{
    sealed class Timeline
    {
        public readonly World World = new(seed: 3);
        public readonly List<float> Fired = new();
        public readonly List<float> Start = new();
        public readonly List<int> Parent = new();
        public int Callbacks;

        /// <summary>
        /// Adds the start of each sequence from this one up to the root, whose parent is -1. A
        /// callback at 0.3 in a child placed at 0.2 gives 0.3 + 0.2 + 0 = 0.5.
        /// </summary>
        public float Absolute(int id, float local)
        {
            for (int at = id; at >= 0; at = Parent[at]) local += Start[at];
            return local;
        }
    }

    static Sequence Make(Timeline line, Random random, int depth, int parent)
    {
        // The id is the index in both lists, so the two entries must be added together and before
        // any child is made.
        int self = line.Start.Count;
        line.Start.Add(0f);
        line.Parent.Add(parent);
        var seq = line.World.Tweens.Sequence();
        int items = random.Next(1, 5);
        for (int i = 0; i < items; i++)
        {
            float time = MathF.Round((float)random.NextDouble(), 2);
            // Above the deepest level, 3 and 4 both nest a sequence; at depth 2 only 0 to 2 can
            // come up, which ends the recursion.
            switch (random.Next(depth < 2 ? 5 : 3))
            {
                case 0:
                    seq.AppendInterval(time);
                    break;
                case 1:
                    // Taken before the append and kept per callback, because later items may
                    // lengthen the sequence.
                    float end = seq.Duration;
                    line.Callbacks++;
                    seq.AppendCallback(() => line.Fired.Add(line.Absolute(self, end)));
                    break;
                case 2:
                    line.Callbacks++;
                    seq.InsertCallback(time, () => line.Fired.Add(line.Absolute(self, time)));
                    break;
                default:
                    // Make gives the child this very index, so it has to be read before the call.
                    int child = line.Start.Count;
                    var sub = Make(line, random, depth + 1, self);
                    bool append = random.Next(2) == 0;
                    // The start is recorded before placing the child, since an append moves the
                    // duration on. Callbacks read it only when they fire, after this value is set.
                    line.Start[child] = append ? seq.Duration : time;
                    if (append) seq.Append(sub);
                    else seq.Insert(time, sub);
                    break;
            }
        }
        return seq;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Callbacks_fire_once_each_in_time_order(int seed)
    {
        var random = new Random(seed);
        for (int round = 0; round < 25; round++)
        {
            var line = new Timeline();
            var seq = Make(line, random, 0, -1);
            bool completeEarly = round % 2 == 1;
            line.World.Step(0f);
            // The frame limit turns a sequence that never ends into a failed assertion instead of
            // a hang.
            for (int frame = 0; seq.IsAlive && frame < 1000; frame++)
            {
                if (completeEarly && frame == 2) seq.Complete();
                else line.World.Step((float)random.NextDouble() * 0.3f);
            }

            Assert.False(seq.IsAlive);
            Assert.Equal(line.Callbacks, line.Fired.Count);
            // Equal times may differ slightly, being sums of floats made along different paths,
            // hence the small tolerance.
            for (int i = 1; i < line.Fired.Count; i++)
                Assert.True(line.Fired[i] >= line.Fired[i - 1] - 1e-4f, $"{line.Fired[i - 1]} fired before {line.Fired[i]}");
        }
    }
}
