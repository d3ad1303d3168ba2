namespace Fourwall.Game.Platform;

/// <summary>The Java packages of the device's plugins: settings, the defaults of the fields that name them.</summary>
public static class PluginPackages
{
    /// <summary>The advert plugin: classes <c>AutoTool</c> and <c>ManualTool</c>.</summary>
    public const string Adverts = "com.fourwall.ads";

    /// <summary>The purchase plugin: class <c>MainActivity</c>.</summary>
    public const string Purchases = "com.fourwall.iap";

    /// <summary>The share plugin: class <c>MainActivity</c>, static "ShareImage".</summary>
    public const string Share = "com.fourwall.share";

    /// <summary>A class's full name in a package.</summary>
    public static string ClassIn(string package, string className) =>
        string.IsNullOrEmpty(package) ? className : package + "." + className;
}
