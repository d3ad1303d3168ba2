namespace Fourwall.Game.Content;

/// <summary>The privacy policy that ships with the game and opens from the privacy notice: what Fourwall really keeps and sends.</summary>
public static class PrivacyPolicy
{
    public const string Title = "PRIVACY POLICY";

    public const string Text =
        "Fourwall keeps everything on this device, in its data folder: your settings, scores, balances, "
        + "your generated player name, sign-in days and task progress (prefs.json), the log of the last "
        + "session (fourwall.log) and the picture of your last run (MyRecordImage.png).\n\n"
        + "Nothing is sent anywhere. The adverts, the shop and sharing are played inside the game; nothing "
        + "is charged. The cash-out form keeps nothing you type, and the log never holds it.\n\n"
        + "A link opens your browser only when you press it. Delete the data folder to remove it all.";
}
