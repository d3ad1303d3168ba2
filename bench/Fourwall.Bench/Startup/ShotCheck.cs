using Raylib_cs;

namespace Fourwall.Bench.Startup;

/// <summary>Whether a screenshot shows a picture: a frame drawn before its scene is one flat colour.</summary>
internal static unsafe class ShotCheck
{
    /// <summary>Share of the pixels that must differ from the first one.</summary>
    private const double LeastVaried = 0.01;

    /// <summary>Why the PNG at <paramref name="path"/> is no picture of a scene, or null when it is one.</summary>
    public static string? WhyBlank(string path)
    {
        if (!File.Exists(path))
        {
            return "no screenshot was written";
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Image image = Raylib.LoadImage(path);
        if (image.Data == null)
        {
            return "the screenshot cannot be read";
        }

        try
        {
            int count = image.Width * image.Height;
            Color* pixels = Raylib.LoadImageColors(image);
            try
            {
                Color first = pixels[0];
                int varied = 0;
                for (int i = 0; i < count; i++)
                {
                    Color c = pixels[i];
                    varied += c.R != first.R || c.G != first.G || c.B != first.B ? 1 : 0;
                }

                return varied >= LeastVaried * count
                    ? null
                    : $"the screenshot is one colour ({first.R}, {first.G}, {first.B}) but for {varied} of {count} pixels";
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
