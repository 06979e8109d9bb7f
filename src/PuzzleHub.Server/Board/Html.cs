using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Unicode;

namespace PuzzleHub.Server.Board;

/// <summary>Markup that is already safe: written by the board itself, or text that went through <see cref="HtmlText"/>.</summary>
internal readonly record struct Html(string Value)
{
    public static readonly Html Empty = new("");

    public override string ToString() => Value;
}

/// <summary>
/// Builds a page. Every value placed in an interpolation hole is HTML-encoded unless it is <see cref="Html"/>, so a child's
/// name or an item from a game computer can never become markup; only the literal parts of the board's own strings are raw.
/// </summary>
internal sealed class HtmlText
{
    /// <summary>Encodes &lt;, &gt;, &amp;, quotes and control characters, and leaves Turkish letters as they are.</summary>
    public static readonly HtmlEncoder Encoder = HtmlEncoder.Create(UnicodeRanges.All);

    private readonly StringBuilder text = new(16 * 1024);

    public HtmlText Add([InterpolatedStringHandlerArgument("")] ref Handler markup) => this;

    public HtmlText Add(Html markup)
    {
        text.Append(markup.Value);
        return this;
    }

    public Html ToHtml() => new(text.ToString());

    public override string ToString() => text.ToString();

    /// <summary>A fragment built in one interpolation, with its holes encoded.</summary>
    public static Html Of(ref Handler markup) => markup.ToHtml();

    [InterpolatedStringHandler]
    public ref struct Handler
    {
        private readonly StringBuilder text;

        /// <summary>Writes straight into <paramref name="page"/>.</summary>
        public Handler(int literalLength, int formattedCount, HtmlText page)
        {
            text = page.text;
            text.EnsureCapacity(text.Length + literalLength + formattedCount * 16);
        }

        /// <summary>Writes a fragment of its own.</summary>
        public Handler(int literalLength, int formattedCount) => text = new StringBuilder(literalLength + formattedCount * 16);

        public readonly void AppendLiteral(string literal) => text.Append(literal);

        public readonly void AppendFormatted(Html markup) => text.Append(markup.Value);

        public readonly void AppendFormatted(string? value) => Write(text, value);

        public readonly void AppendFormatted<T>(T value) where T : IFormattable => Write(text, value.ToString(null, CultureInfo.InvariantCulture));

        public readonly void AppendFormatted<T>(T value, string format) where T : IFormattable =>
            Write(text, value.ToString(format, CultureInfo.InvariantCulture));

        public readonly Html ToHtml() => new(text.ToString());
    }

    private static void Write(StringBuilder text, string? value)
    {
        if (value is not null) text.Append(Encoder.Encode(value));
    }
}
