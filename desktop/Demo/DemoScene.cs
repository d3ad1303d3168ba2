using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;

namespace Fourwall.Desktop.Demo;

/// <summary>
/// A small scene for checking the window backend by eye (reached with the hidden --scene option):
/// a red cube to the right, a green one above, a blue one in the middle, a striped quad whose
/// texture scrolls, fog and a rim light.
/// </summary>
public static class DemoScene
{
    public const string Name = "DesktopDemo";

    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(Name, Build);
    }

    private static void Build(World world)
    {
        RenderSettings rs = world.GetService<RenderSettings>();
        rs.Fog = true;
        rs.FogMode = FogMode.Linear;
        rs.FogStart = 6f;
        rs.FogEnd = 30f;
        rs.FogColor = new Color(0.08f, 0.1f, 0.16f);

        GameObject camObject = new("Main Camera");
        camObject.Transform.LocalPosition = new Vector3(0f, 0f, -6f);
        Camera cam = camObject.AddComponent<Camera>();
        cam.ClearColor = rs.FogColor;
        cam.FieldOfView = 60f;

        Material rim = new("Rim", "demo rim");
        rim.SetColor("_RimColor", new Color(1f, 1f, 1f, 0.8f));
        Cube("Right (red)", new Vector3(1.6f, 0f, 0f), new Color(0.9f, 0.15f, 0.1f), rim, 0f);
        Cube("Up (green)", new Vector3(0f, 1.8f, 0f), new Color(0.1f, 0.8f, 0.2f), rim, 0f);
        Cube("Middle (blue)", new Vector3(0f, 0f, 0f), new Color(0.15f, 0.35f, 0.95f), rim, 35f);
        Cube("Far (yellow)", new Vector3(-2f, -1f, 14f), new Color(1f, 0.85f, 0.1f), rim, 20f);

        Texture2D stripes = new(64, 64, "stripes") { WrapMode = WrapMode.Repeat };
        for (int y = 0; y < 64; y++)
        {
            for (int x = 0; x < 64; x++)
            {
                bool on = ((x + y) / 8) % 2 == 0;
                stripes.SetPixel(x, y, on ? new Color32(255, 255, 255) : new Color32(40, 40, 60));
            }
        }

        stripes.Apply();
        Material striped = new("Unlit", "demo stripes") { MainTexture = stripes, MainTextureScale = new Vector2(2f, 2f) };
        GameObject quad = new("Floor quad");
        quad.Transform.LocalPosition = new Vector3(0f, -2f, 2f);
        quad.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        quad.Transform.LocalScale = new Vector3(4f, 8f, 1f);
        quad.AddComponent<MeshFilter>().Mesh = Mesh.Quad();
        quad.AddComponent<MeshRenderer>().SharedMaterial = striped;
        quad.AddComponent<DemoScroller>();
    }

    private static void Cube(string name, Vector3 position, Color color, Material rim, float spin)
    {
        GameObject o = new(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalRotation = Rotations.Euler(spin * 0.5f, spin, 0f);
        o.AddComponent<MeshFilter>().Mesh = Mesh.Cube();
        MeshRenderer r = o.AddComponent<MeshRenderer>();
        r.SharedMaterial = rim;
        r.Material!.Color = color;
    }
}
