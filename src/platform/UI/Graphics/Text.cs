using System.Numerics;
using OstrelSDK.Platform.Rendering;

namespace OstrelSDK.Platform.UI;

/// <summary>
/// A string drawn in the element's rectangle: size, colour, nine-way alignment, outline, shadow,
/// word wrap and optional best fit (shrinks down to <see cref="MinFontSize"/> until it fits).
/// Lines are laid out with the engine's text measurer and cached until something changes.
/// Texts that change every few frames (counters, floating numbers) are written as characters
/// with <see cref="SetText"/> into a buffer of the component's own, so changing them allocates
/// nothing; <see cref="Value"/> still reads them as a string, made on the first read after a change.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextLine> lines = [];
    private readonly List<TextLine> scratch = [];
    // The characters are either a string given to Value or the start of the buffer; the string
    // form of buffered characters is made when Value is read and kept until they change.
    private string? value = "";
    private const int MinBuffer = 24;
    private char[] buffer = [];
    private int buffered;
    private bool inBuffer;
    private int changes;

    // Inputs of the cached layout.
    private bool laidOut;
    private int laidChanges;
    private float laidFontSize;
    private float laidMinSize;
    private bool laidBestFit;
    private bool laidWrap;
    private float laidSpacing;
    private Vector2 laidBox;
    private ITextMeasurer? laidMeasurer;
    private float laidRequested;

    public string Value
    {
        get => value ??= new string(buffer, 0, buffered);
        set
        {
            var text = value ?? "";
            if (!Chars.SequenceEqual(text))
            {
                changes++;
                inBuffer = false;
            }

            // Equal characters keep the buffer; the string is then just their cached form.
            this.value = text;
        }
    }

    /// <summary>The characters shown, without making a string of them.</summary>
    public ReadOnlySpan<char> Chars => inBuffer ? buffer.AsSpan(0, buffered) : value.AsSpan();

    /// <summary>Shows <paramref name="chars"/>; the same characters again change nothing and nothing is allocated once the buffer is large enough.</summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars))
        {
            return;
        }

        if (chars.Length > buffer.Length)
        {
            // Room for the longest counter or floating number at once, so a number that gains a
            // digit later in play (a cash pop going from "+999" to "+1.25K") still allocates nothing.
            var grown = new char[Math.Max(chars.Length, Math.Max(buffer.Length * 2, MinBuffer))];
            chars.CopyTo(grown);
            buffer = grown;
        }
        else
        {
            chars.CopyTo(buffer);
        }

        buffered = chars.Length;
        inBuffer = true;
        value = null;
        changes++;
    }

    /// <summary>Makes room for <paramref name="chars"/> characters now, so writing up to that many later allocates nothing.</summary>
    public void Reserve(int chars)
    {
        if (chars > buffer.Length)
        {
            var grown = new char[chars];
            buffer.AsSpan(0, buffered).CopyTo(grown);
            buffer = grown;
        }
    }

    /// <summary>Font size in canvas units (the largest size when best fit is on).</summary>
    public float FontSize { get; set; } = 40f;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Outline thickness in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Shadow displacement in canvas units (y up, so negative is below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    public bool WordWrap { get; set; } = true;

    public bool BestFit { get; set; }

    public float MinFontSize { get; set; } = 12f;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>The size the text is drawn at after best fit, in canvas units.</summary>
    public float ResolvedFontSize
    {
        get
        {
            Layout();
            return laidFontSize;
        }
    }

    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            Layout();
            return lines;
        }
    }

    /// <summary>Width of the widest line and height of all lines, in canvas units.</summary>
    public Vector2 TextSize { get; private set; }

    /// <summary>Width the text needs on one line per paragraph, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth
    {
        get
        {
            var measurer = Measurer;
            var value = Chars;
            var widest = 0f;
            var start = 0;
            while (start <= value.Length)
            {
                var end = value[start..].IndexOf('\n');
                var stop = end < 0 ? value.Length : start + end;
                widest = MathF.Max(widest, measurer.MeasureWidth(value[start..stop], FontSize));
                if (end < 0)
                {
                    break;
                }

                start = stop + 1;
            }

            return widest;
        }
    }

    /// <summary>Height the text needs at the current width (wrapped if wrapping), at <see cref="FontSize"/>.</summary>
    public float PreferredHeight
    {
        get
        {
            Layout();
            return laidFontSize == FontSize ? TextSize.Y : LinesAt(FontSize, RectTransform.Rect.Width, scratch).Y;
        }
    }

    /// <summary>A laid-out line's box in the element's own space (canvas units, y up).</summary>
    public UiRect LineRect(int index)
    {
        Layout();
        var box = RectTransform.Rect;
        var lineHeight = LineHeightAt(laidFontSize);
        var blockTop = box.YMax - (box.Height - TextSize.Y) * (1f - Alignment.Vertical());
        var line = lines[index];
        var x = box.X + (box.Width - line.Width) * Alignment.Horizontal();
        return new UiRect(x, blockTop - (index + 1) * lineHeight, line.Width, lineHeight);
    }

    private ITextMeasurer Measurer => Engine.HasCurrent ? Engine.Current.Ui.TextMeasurer : ApproximateTextMeasurer.Instance;

    private float LineHeightAt(float size) => Measurer.LineHeight(size) * LineSpacing;

    private Vector2 LinesAt(float size, float width, List<TextLine> into) =>
        TextLayout.Wrap(Chars, size, width, WordWrap, LineHeightAt(size), Measurer, into);

    /// <summary>Lays the text out again when its string, settings, box or the measurer changed.</summary>
    public void Layout()
    {
        var measurer = Measurer;
        var box = RectTransform.Rect.Size;
        if (laidOut && laidChanges == changes && laidRequested == FontSize && laidBestFit == BestFit &&
            laidMinSize == MinFontSize && laidWrap == WordWrap && laidSpacing == LineSpacing && laidBox == box &&
            ReferenceEquals(laidMeasurer, measurer))
        {
            return;
        }

        var size = FontSize;
        var result = LinesAt(size, box.X, lines);
        if (BestFit)
        {
            // Whole steps down, so the drawn size does not flicker with tiny box changes.
            while (size > MinFontSize && (result.X > box.X + 0.01f || result.Y > box.Y + 0.01f))
            {
                size = MathF.Max(MinFontSize, size - 1f);
                result = LinesAt(size, box.X, lines);
            }
        }

        TextSize = result;
        laidOut = true;
        laidChanges = changes;
        laidFontSize = size;
        laidRequested = FontSize;
        laidBestFit = BestFit;
        laidMinSize = MinFontSize;
        laidWrap = WordWrap;
        laidSpacing = LineSpacing;
        laidBox = box;
        laidMeasurer = measurer;
    }
}
