namespace Cratefall.Desktop.Ui;

/// <summary>
/// Where blocks go in a texture shared by many: a tree of power-of-two rectangles, square or twice as wide as high,
/// each cut in two (a square across, a wide one down the middle) until a block fits one exactly. The font packer
/// makes its atlases in just those shapes, so a block wastes nothing, and one let go of merges with its free twin.
/// The whole grows by doubling with what it holds staying where it was.
/// </summary>
public sealed class AtlasSpace
{
    public sealed class Block
    {
        internal Block(int x, int y, int width, int height, Block? parent) => (X, Y, Width, Height, Parent) = (x, y, width, height, parent);

        public int X { get; }
        public int Y { get; }
        public int Width { get; }
        public int Height { get; }
        internal Block? Parent { get; set; }
        internal Block? First, Second;
        internal bool Taken;
        internal bool IsFreeLeaf => !Taken && First is null;
    }

    readonly int maxWidth, maxHeight;
    Block root;

    public AtlasSpace(int width, int height, int maxWidth, int maxHeight)
    {
        if (!IsShape(width, height) || !IsShape(maxWidth, maxHeight) || width > maxWidth || height > maxHeight)
            throw new ArgumentException($"An atlas of {width} x {height} up to {maxWidth} x {maxHeight} is not a power-of-two square or twice-as-wide rectangle within its bound.");
        this.maxWidth = maxWidth;
        this.maxHeight = maxHeight;
        root = new Block(0, 0, width, height, null);
    }

    public int Width => root.Width;
    public int Height => root.Height;

    /// <summary>True for a power-of-two square or a power-of-two rectangle twice as wide as high.</summary>
    public static bool IsShape(int width, int height) =>
        width > 0 && height > 0 && (width & (width - 1)) == 0 && (width == height || width == 2 * height);

    /// <summary>A free place of exactly this shape, growing the whole within its bound if need be; null when none is left.</summary>
    public Block? Take(int width, int height)
    {
        if (!IsShape(width, height)) throw new ArgumentException($"A block of {width} x {height} is not a power-of-two square or twice-as-wide rectangle.");
        while (true)
        {
            var found = Smallest(root, width, height);
            if (found is not null) return Split(found, width, height);
            if (!Grow()) return null;
        }
    }

    public void Give(Block block)
    {
        if (!block.Taken) throw new InvalidOperationException("The block was given back already.");
        block.Taken = false;
        // Twins both free make their parent whole again, up the tree.
        for (var parent = block.Parent; parent is not null && parent.First!.IsFreeLeaf && parent.Second!.IsFreeLeaf; parent = parent.Parent)
            parent.First = parent.Second = null;
    }

    /// <summary>The smallest free part that holds the shape, so large free parts stay whole for large fonts.</summary>
    static Block? Smallest(Block node, int width, int height)
    {
        if (node.Taken || node.Width < width || node.Height < height) return null;
        if (node.First is null) return node;
        var a = Smallest(node.First, width, height);
        var b = Smallest(node.Second!, width, height);
        if (a is null) return b;
        return b is null || (long)a.Width * a.Height <= (long)b.Width * b.Height ? a : b;
    }

    static Block Split(Block node, int width, int height)
    {
        while (node.Width != width || node.Height != height)
        {
            if (node.Width == node.Height)
            {
                node.First = new Block(node.X, node.Y, node.Width, node.Height / 2, node);
                node.Second = new Block(node.X, node.Y + node.Height / 2, node.Width, node.Height / 2, node);
            }
            else
            {
                node.First = new Block(node.X, node.Y, node.Width / 2, node.Height, node);
                node.Second = new Block(node.X + node.Width / 2, node.Y, node.Width / 2, node.Height, node);
            }
            node = node.First;
        }
        node.Taken = true;
        return node;
    }

    /// <summary>Doubles the whole, the old one becoming its first half, so every block keeps its place.</summary>
    bool Grow()
    {
        bool square = root.Width == root.Height;
        int width = square ? root.Width * 2 : root.Width, height = square ? root.Height : root.Height * 2;
        if (width > maxWidth || height > maxHeight) return false;
        var grown = new Block(0, 0, width, height, null);
        var other = square ? new Block(root.Width, 0, root.Width, root.Height, grown) : new Block(0, root.Height, root.Width, root.Height, grown);
        root.Parent = grown;
        grown.First = root;
        grown.Second = other;
        // An old root that held nothing merges straight away.
        if (root.IsFreeLeaf) grown.First = grown.Second = null;
        root = grown;
        return true;
    }
}
