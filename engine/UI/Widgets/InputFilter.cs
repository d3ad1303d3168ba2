namespace Fourwall.Engine.UI.Widgets;

/// <summary>Which typed characters an input field of a content type takes.</summary>
internal static class InputFilter
{
    /// <summary>
    /// True when <paramref name="c"/> may go in at <paramref name="at"/>. The flags say whether the
    /// text that stays (around the insertion, plus what was inserted so far) already holds a minus,
    /// a decimal point or an at sign; a selection being replaced does not count.
    /// </summary>
    public static bool Accepts(ContentType type, char c, int at, bool hasMinus, bool hasPoint, bool hasAt)
    {
        if (c < ' ' || char.IsLowSurrogate(c) || (c >= '\u007f' && c < '\u00a0'))
        {
            return false;
        }

        switch (type)
        {
            case ContentType.IntegerNumber:
                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !hasMinus);
            case ContentType.DecimalNumber:
                if (c is '.' or ',')
                {
                    return !hasPoint;
                }

                return char.IsAsciiDigit(c) || (c == '-' && at == 0 && !hasMinus);
            case ContentType.Alphanumeric:
                return char.IsLetterOrDigit(c);
            case ContentType.EmailAddress:
                if (c == '@')
                {
                    return !hasAt;
                }

                return char.IsLetterOrDigit(c) || "!#$%&'*+-/=?^_`{|}~.".Contains(c, StringComparison.Ordinal);
            default:
                return true;
        }
    }
}
