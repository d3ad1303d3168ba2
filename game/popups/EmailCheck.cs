namespace Fourwall.Game.Popups;

/// <summary>
/// The cash-out form's one e-mail rule, with the reason an entry fails it: a name, one at sign and
/// a domain of dot-separated labels ending in a top-level name of letters (name@example.org). Only
/// the plain ASCII forms are taken; an emoji or a space is named as what is wrong.
/// </summary>
public static class EmailCheck
{
    public const string Empty = "Enter your e-mail address.";
    public const string AtSign = "An e-mail address has one @, as in name@example.org.";
    public const string Name = "Before the @: letters, digits and . _ % + - only, no dot at an end or two in a row.";
    public const string Domain = "After the @ put a domain such as example.org.";
    public const string TooLong = "That address is too long for e-mail.";

    private const int MaxLength = 254;
    private const int MaxName = 64;
    private const int MaxLabel = 63;

    /// <summary>What is wrong with the entry, or null when it is an e-mail address.</summary>
    public static string? Problem(string? email)
    {
        string e = (email ?? string.Empty).Trim();
        if (e.Length == 0)
        {
            return Empty;
        }

        if (e.Length > MaxLength)
        {
            return TooLong;
        }

        int at = e.IndexOf('@', StringComparison.Ordinal);
        if (at < 0 || at != e.LastIndexOf('@'))
        {
            return AtSign;
        }

        if (!IsName(e.AsSpan(0, at)))
        {
            return Name;
        }

        return IsDomain(e.AsSpan(at + 1)) ? null : Domain;
    }

    /// <summary>True when <see cref="Problem"/> finds nothing wrong.</summary>
    public static bool IsValid(string? email) => Problem(email) is null;

    private static bool IsName(ReadOnlySpan<char> name)
    {
        if (name.Length == 0 || name.Length > MaxName || name[0] == '.' || name[^1] == '.' || name.Contains("..", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_' or '%' or '+' or '-'))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsDomain(ReadOnlySpan<char> domain)
    {
        int labels = 0;
        ReadOnlySpan<char> last = default;
        while (true)
        {
            int dot = domain.IndexOf('.');
            ReadOnlySpan<char> label = dot < 0 ? domain : domain[..dot];
            if (!IsLabel(label))
            {
                return false;
            }

            labels++;
            last = label;
            if (dot < 0)
            {
                break;
            }

            domain = domain[(dot + 1)..];
        }

        if (labels < 2 || last.Length < 2)
        {
            return false;
        }

        foreach (char c in last)
        {
            if (!char.IsAsciiLetter(c))
            {
                return false;
            }
        }

        return true;
    }

    private static bool IsLabel(ReadOnlySpan<char> label)
    {
        if (label.Length == 0 || label.Length > MaxLabel || label[0] == '-' || label[^1] == '-')
        {
            return false;
        }

        foreach (char c in label)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '-')
            {
                return false;
            }
        }

        return true;
    }
}
