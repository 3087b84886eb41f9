namespace Cratefall.Engine;

/// <summary>
/// Breaks a text into the lines that fit a width: at each line break, and at the spaces between words, taking as
/// many words as fit; a word longer than a whole line (a file's path) is cut where it stops fitting, after a slash
/// where one falls in its second half. The host draws by it and layouts plan by it, so both break alike.
/// </summary>
public static class TextLines
{
    public const float LineSpacing = 1.15f;

    /// <summary>
    /// The share of a width a layout plans text into: the host draws text at a whole pixel size, up to half a pixel
    /// larger than asked, so a plan that filled the width exactly could break where the drawing does not.
    /// </summary>
    public const float PlannedShare = 0.97f;

    /// <summary>Receives each line as a range of the text.</summary>
    public interface ISink
    {
        void Line(int start, int length, float width);
    }

    /// <summary>The height of <paramref name="lines"/> lines of text <paramref name="fontSize"/> high.</summary>
    public static float Height(int lines, float fontSize) => lines <= 0 ? 0 : fontSize * (1 + LineSpacing * (lines - 1));

    /// <summary>
    /// Lays <paramref name="text"/> out in lines no wider than <paramref name="width"/>; answers the count, the widest
    /// line's width and whether a word had to be cut.
    /// </summary>
    public static (int Lines, float Widest, bool CutWord) Break<TSink>(string text, float width, float fontSize, ITextMeasure measure, ref TSink sink)
        where TSink : ISink
    {
        int lines = 0;
        float widest = 0;
        bool cut = false;
        int paragraph = 0;
        while (true)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            cut |= Paragraph(text, paragraph, end, width, fontSize, measure, ref sink, ref lines, ref widest);
            if (end == text.Length) break;
            paragraph = end + 1;
        }
        return (lines, widest, cut);
    }

    /// <summary>As <see cref="Break{TSink}"/>, counting only.</summary>
    public static (int Lines, float Widest, bool CutWord) Measure(string text, float width, float fontSize, ITextMeasure measure)
    {
        var none = new NoSink();
        return Break(text, width, fontSize, measure, ref none);
    }

    struct NoSink : ISink
    {
        public readonly void Line(int start, int length, float width) { }
    }

    static bool Paragraph<TSink>(string text, int from, int to, float width, float size, ITextMeasure measure, ref TSink sink, ref int lines, ref float widest)
        where TSink : ISink
    {
        bool cut = false;
        int lineStart = from, lineEnd = from;
        bool empty = true;
        int word = from;
        while (word <= to)
        {
            int space = text.IndexOf(' ', word, to - word);
            int wordEnd = space < 0 ? to : space;
            if (!empty && W(text, lineStart, wordEnd, size, measure) > width)
            {
                Emit(text, lineStart, lineEnd, size, measure, ref sink, ref lines, ref widest);
                lineStart = word;
                empty = true;
            }
            lineEnd = wordEnd;
            empty = false;
            // A word longer than a whole line is cut where it stops fitting.
            while (lineEnd - lineStart > 1 && W(text, lineStart, lineEnd, size, measure) > width)
            {
                int fits = FittingCut(text, lineStart, lineEnd, width, size, measure);
                Emit(text, lineStart, lineStart + fits, size, measure, ref sink, ref lines, ref widest);
                lineStart += fits;
                cut = true;
            }
            if (space < 0) break;
            word = space + 1;
        }
        Emit(text, lineStart, empty ? lineStart : lineEnd, size, measure, ref sink, ref lines, ref widest);
        return cut;
    }

    static int FittingCut(string text, int start, int end, float width, float size, ITextMeasure measure)
    {
        int fits = 1;
        while (start + fits < end && W(text, start, start + fits + 1, size, measure) <= width) fits++;
        int slash = text.LastIndexOf('/', start + fits - 1, fits);
        return slash >= 0 && slash - start >= fits / 2 ? slash - start + 1 : fits;
    }

    static void Emit<TSink>(string text, int start, int end, float size, ITextMeasure measure, ref TSink sink, ref int lines, ref float widest)
        where TSink : ISink
    {
        float w = W(text, start, end, size, measure);
        sink.Line(start, end - start, w);
        lines++;
        widest = MathF.Max(widest, w);
    }

    static float W(string text, int start, int end, float size, ITextMeasure measure) => measure.Width(text.AsSpan(start, end - start), size);
}
