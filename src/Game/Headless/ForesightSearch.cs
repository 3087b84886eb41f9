using Cratefall.Game.Levels;

namespace Cratefall.Game.Headless;

/// <summary>
/// A player who knows the whole deal: given the gameplay seed, it follows every cube the dropper will hand out and
/// searches the drops for a way to clear the board before the moves run out. The search goes a drop at a time and
/// keeps the most promising boards of each depth (by <see cref="BoardEvaluator"/>), one of each board and deal;
/// when that finds no win it tries again keeping more. It is bounded by the widest of <see cref="Widths"/>, so a
/// level that no plan clears is given up after a few hundred thousand boards at most.
/// </summary>
public sealed class ForesightSearch
{
    /// <summary>The boards kept a depth on each try, widest last.</summary>
    public static readonly int[] Widths = [24, 96, 384];

    readonly DropSimulator simulator = new();
    readonly BoardEvaluator evaluator = new();
    readonly KnownDeal trial = new();
    readonly HashSet<(ulong Board, ulong Deal)> seen = new();
    readonly List<Candidate> candidates = new();
    sbyte[] scratch = [];

    /// <summary>How many boards the last search weighed.</summary>
    public int BoardsWeighed { get; private set; }

    /// <summary>The columns to drop into, one a move, that clear the board; null when no try found them.</summary>
    public int[]? FindWin(LevelLayout layout, int gameplaySeed, int? movesAllowed = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        int moves = movesAllowed ?? layout.Moves;
        var start = BoardView.Of(layout, Board.ColorID.Red).Cells.ToArray();
        scratch = new sbyte[start.Length];
        BoardsWeighed = 0;
        var deal = new KnownDeal();
        deal.Start(start, gameplaySeed, moves, layout.RandomCubes);
        if (deal.Current == BoardView.NoCube) return null;
        foreach (int width in Widths)
            if (Search(new Node(start, deal, -1, -1), layout.Columns, layout.Rows, moves, width) is { } plan) return plan;
        return null;
    }

    int[]? Search(Node first, int columns, int rows, int moves, int width)
    {
        var layer = new Node[] { first };
        // Every layer stays for reading the plan back through the parents.
        var history = new List<Node[]>();
        for (int depth = 0; depth < moves && layer.Length > 0; depth++)
        {
            history.Add(layer);
            candidates.Clear();
            seen.Clear();
            for (int parent = 0; parent < layer.Length; parent++)
            {
                var node = layer[parent];
                // The drop that spends the last move ends the level lost, whatever it clears.
                if (node.Deal.MovesLeft <= 1) continue;
                for (int column = 0; column < columns; column++)
                {
                    if (!simulator.Drop(node.Grid, scratch, columns, rows, column, node.Deal.Current).Landed) continue;
                    BoardsWeighed++;
                    if (!HasColour(scratch)) return Plan(history, parent, column);
                    trial.CopyFrom(node.Deal);
                    if (!trial.AfterDrop(scratch) || !seen.Add((Fingerprint(scratch), trial.Fingerprint()))) continue;
                    candidates.Add(new Candidate(parent, column, evaluator.Evaluate(scratch, columns, rows, trial.MovesLeft)));
                }
            }
            layer = Keep(layer, columns, rows, width);
        }
        return null;
    }

    /// <summary>The best <paramref name="width"/> candidates made into boards again; a stable sort, so ties go the same way every run.</summary>
    Node[] Keep(Node[] parents, int columns, int rows, int width)
    {
        var kept = candidates.OrderByDescending(static c => c.Score).Take(width).ToArray();
        var layer = new Node[kept.Length];
        for (int i = 0; i < kept.Length; i++)
        {
            var (parent, column, _) = kept[i];
            var grid = new sbyte[scratch.Length];
            simulator.Drop(parents[parent].Grid, grid, columns, rows, column, parents[parent].Deal.Current);
            var deal = new KnownDeal();
            deal.CopyFrom(parents[parent].Deal);
            deal.AfterDrop(grid);
            layer[i] = new Node(grid, deal, parent, column);
        }
        return layer;
    }

    static int[] Plan(List<Node[]> history, int parent, int lastColumn)
    {
        var plan = new int[history.Count];
        plan[^1] = lastColumn;
        for (int depth = history.Count - 1; depth > 0; depth--)
        {
            var node = history[depth][parent];
            plan[depth - 1] = node.Column;
            parent = node.Parent;
        }
        return plan;
    }

    static bool HasColour(ReadOnlySpan<sbyte> grid)
    {
        foreach (sbyte piece in grid) if (piece >= 0) return true;
        return false;
    }

    static ulong Fingerprint(ReadOnlySpan<sbyte> grid)
    {
        ulong hash = 14695981039346656037UL;
        foreach (sbyte piece in grid) hash = (hash ^ (byte)piece) * 1099511628211UL;
        return hash;
    }

    sealed record Node(sbyte[] Grid, KnownDeal Deal, int Parent, int Column);

    readonly record struct Candidate(int Parent, int Column, double Score);
}
