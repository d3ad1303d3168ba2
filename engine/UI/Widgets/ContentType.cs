namespace Fourwall.Engine.UI.Widgets;

/// <summary>Which characters an input field accepts.</summary>
public enum ContentType
{
    /// <summary>Any printable character.</summary>
    Standard,

    /// <summary>Digits, with a minus sign first.</summary>
    IntegerNumber,

    /// <summary>Digits, one decimal point, a minus sign first.</summary>
    DecimalNumber,

    /// <summary>Letters and digits.</summary>
    Alphanumeric,

    /// <summary>Letters, digits and the characters of an e-mail address (one '@'), no spaces.</summary>
    EmailAddress,
}
