/*
 * Registers two named scenes whose builder makes everything in code, so no asset files are needed.
 * Build sets fog, camera, cubes and a scrolling floor, then hands over to BuildUi for the canvas;
 * the mirrored variant differs only in the camera's projection and culling. The cubes start from
 * one rim material, while the floor has its own, which DemoScroller moves each update. Positions
 * and colours are chosen so that a wrong axis, winding, blend or clip shows at a glance.
 */
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;

namespace Fourwall.Desktop.Demo;

/// <summary>
/// A small scene for checking the window backend by eye (reached with the hidden --scene option):
/// a red cube to the right, a green one above, a blue one in the middle, a striped quad whose
/// texture scrolls, fog and a rim light, UI text (Latin and Chinese), an image and a clipped box.
/// </summary>
public static class DemoScene
{
    public const string Name = "DesktopDemo";

    /// <summary>The same scene seen through a mirrored projection with inverted culling (red cube on the left).</summary>
    public const string MirroredName = "DesktopDemoMirrored";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Only the builders are registered here; each works on the world it is handed, not on the
        // one captured at registration.
        world.Scenes.Register(Name, w => Build(w, false));
        world.Scenes.Register(MirroredName, w => Build(w, true));
    }

    private static void Build(World world, bool mirrored)
    {
        SceneLighting rs = world.GetService<SceneLighting>();
        rs.Fog = true;
        // With the camera at z = -6, the middle cube at depth 6 is just where fog begins, while
        // the yellow cube at z = 14 has depth 20 and is (20 - 6) / (30 - 6), about 58 percent,
        // fogged.
        rs.FogMode = FogMode.Linear;
        rs.FogStart = 6f;
        rs.FogEnd = 30f;
        rs.FogColor = new Color(0.08f, 0.1f, 0.16f);

        Entity camObject = new(world, "Main Camera");
        camObject.Transform.LocalPosition = new Vector3(0f, 0f, -6f);
        Camera cam = camObject.AddComponent<Camera>();
        // Clearing to the fog colour lets fully fogged surfaces melt into the background instead
        // of standing out as silhouettes.
        cam.ClearColor = rs.FogColor;
        cam.FieldOfView = 60f;
        if (mirrored)
        {
            // Negating x swaps left and right, which also reverses the winding of every triangle;
            // without inverted culling the front faces would be dropped and the insides shown.
            cam.ProjectionMatrix = Matrix4x4.CreateScale(-1f, 1f, 1f) * cam.ComputedProjectionMatrix;
            cam.InvertCulling = true;
        }

        Material rim = new("Rim", "demo rim");
        rim.SetColor("_RimColor", new Color(1f, 1f, 1f, 0.8f));
        Cube(world, "Right (red)", new Vector3(1.6f, 0f, 0f), new Color(0.9f, 0.15f, 0.1f), rim, 0f);
        Cube(world, "Up (green)", new Vector3(0f, 1.8f, 0f), new Color(0.1f, 0.8f, 0.2f), rim, 0f);
        Cube(world, "Middle (blue)", new Vector3(0f, 0f, 0f), new Color(0.15f, 0.35f, 0.95f), rim, 35f);
        Cube(world, "Far (yellow)", new Vector3(-2f, -1f, 14f), new Color(1f, 0.85f, 0.1f), rim, 20f);

        // Repeat is needed because the scale of 2 and the growing scroll offset take texture
        // coordinates beyond 0 to 1.
        PixelTexture stripes = new(64, 64, "stripes") { WrapMode = WrapMode.Repeat };
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // Integer division makes diagonal bands 8 texels wide: x + y = 5 gives 0, a light
                // texel, and x + y = 11 gives 1, a dark one. The pattern repeats every 16, which
                // divides 64, so tiles join without a seam.
                bool on = ((x + y) / 8) % 2 == 0;
                stripes.SetPixel(x, y, on ? new ByteColor(255, 255, 255) : new ByteColor(40, 40, 60));
            }
        }

        stripes.Apply();
        Material striped = new("Unlit", "demo stripes") { MainTexture = stripes, MainTextureScale = new Vector2(2f, 2f) };
        Entity quad = new(world, "Floor quad");
        quad.Transform.LocalPosition = new Vector3(0f, -2f, 2f);
        // The quarter turn lays the quad flat, so its y scale of 8 runs away from the camera.
        quad.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        quad.Transform.LocalScale = new Vector3(4f, 8f, 1f);
        quad.AddComponent<MeshHolder>().Mesh = Mesh.Quad();
        quad.AddComponent<MeshRenderer>().SharedMaterial = striped;
        quad.AddComponent<DemoScroller>();

        BuildUi(world);
    }

    private static void BuildUi(World world)
    {
        Canvas canvas = Canvas.Create(world, "Demo Canvas");
        Transform root = canvas.Transform;

        Text title = UiBox.Create("Title", root).Place(new Vector2(0.5f, 1f), new Vector2(1000f, 140f), new Vector2(0f, -40f)).Entity.AddComponent<Text>();
        title.Value = "Fourwall <color=#FFCC33>四面墙</color> ÀéÜ";
        title.FontSize = 84;
        title.Alignment = TextAlignment.MiddleCenter;
        title.Color = Color.White;

        // The offset of -180 is the title's -40 less its height of 140, which puts this line
        // directly under the title.
        Text small = UiBox.Create("Small", root).Place(new Vector2(0.5f, 1f), new Vector2(1000f, 60f), new Vector2(0f, -180f)).Entity.AddComponent<Text>();
        small.Value = "Small text stays sharp: 0123456789 P / 1.000 USD";
        small.FontSize = 34;
        small.Alignment = TextAlignment.MiddleCenter;
        small.Color = new Color(0.8f, 0.9f, 1f);

        PixelTexture gradient = new(64, 64, "gradient");
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                // The largest index gives 63 * 4 = 252, which still fits a byte; a texture wider
                // or taller than 64 would wrap back to dark.
                gradient.SetPixel(x, y, new ByteColor((byte)(x * 4), (byte)(y * 4), 200));
            }
        }

        gradient.Apply();
        Image image = UiBox.Create("Image", root).Place(new Vector2(0f, 0f), new Vector2(300f, 300f), new Vector2(40f, 40f)).Entity.AddComponent<Image>();
        image.Sprite = Sprite.Whole(gradient);

        // A clipped box: the long line must be cut at the box's edges.
        UiBox box = UiBox.Create("Clip box", root).Place(new Vector2(1f, 0f), new Vector2(500f, 120f), new Vector2(-40f, 120f));
        box.Entity.AddComponent<RectMask>();
        Image back = box.Entity.AddComponent<Image>();
        back.Color = new Color(0.2f, 0.2f, 0.3f, 0.9f);
        // Parented to the masked box, not to the root, so that the mask applies: the text area is
        // 1400 wide in a box of 500.
        Text clipped = UiBox.Create("Clipped", box.Transform).Place(new Vector2(0f, 0.5f), new Vector2(1400f, 100f), Vector2.Zero).Entity.AddComponent<Text>();
        clipped.Value = "This line is far wider than its box and must be clipped";
        clipped.FontSize = 48;
        clipped.Alignment = TextAlignment.MiddleLeft;
        clipped.Color = Color.Yellow;
    }

    private static void Cube(World world, string name, Vector3 position, Color color, Material rim, float spin)
    {
        Entity o = new(world, name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Rotations.Euler(spin * 0.5f, spin, 0f);
        o.AddComponent<MeshHolder>().Mesh = Mesh.Cube();
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = rim;
        // The cubes are all given the same rim material, so the colour goes through the renderer's
        // Material; setting it on rim itself would leave one colour for all.
        r.Material!.Color = color;
    }
}
