using System.Text;

namespace Fourwall.Engine.UI.Widgets;

/// <summary>Which typed characters an input field of a content type takes.</summary>
internal static class InputFilter
{
    /// <summary>True when <paramref name="c"/> may go in at <paramref name="at"/>, given the text built so far and the field's current value.</summary>
    public static bool Accepts(ContentType type, char c, int at, StringBuilder edit, string value)
    {
        if (c < ' ' || char.IsLowSurrogate(c) || (c >= '\u007f' && c < '\u00a0'))
        {
            return false;
        }

        string current = edit.ToString(0, Math.Min(at, edit.Length));
        switch (type)
        {
            case ContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !value.Contains('-', StringComparison.Ordinal));
            case ContentType.DecimalNumber:
                if (c is '.' or ',')
                {
                    return !current.Contains('.', StringComparison.Ordinal) && !value.Contains('.', StringComparison.Ordinal);
                }

                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !value.Contains('-', StringComparison.Ordinal));
            case ContentType.Alphanumeric:
                return char.IsLetterOrDigit(c);
            case ContentType.EmailAddress:
                if (c == '@')
                {
                    return !current.Contains('@', StringComparison.Ordinal) && !value.Contains('@', StringComparison.Ordinal);
                }

                return char.IsLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.".Contains(c, StringComparison.Ordinal);
            default:
                return true;
        }
    }
}
