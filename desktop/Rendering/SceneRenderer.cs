using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Engine.Diagnostics;
using Fourwall.Engine.Rendering;
using Raylib_cs;
using EngineColor = Fourwall.Engine.Rendering.Color;
using EngineMaterial = Fourwall.Engine.Rendering.Material;
using Mesh = Fourwall.Engine.Rendering.Mesh;

namespace Fourwall.Desktop.Rendering;

/// <summary>
/// The 3D pass: for each camera in depth order, clears as the camera says and draws every
/// visible mesh renderer, opaque queues first, then transparent ones back to front. Honours the
/// camera's projection (overridden ones too) and its inverted culling for mirrored projections.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private const string RimColorProperty = "_RimColor";
    private const string RimPowerProperty = "_RimPower";
    private const float DefaultRimPower = 2f;

    private readonly List<Camera> cameras = new();
    private readonly List<DrawItem> items = new();
    private readonly MeshCache meshes;
    private readonly TextureCache textures;
    private readonly SceneQuality quality;
    private readonly RimShader shader;
    private readonly Log log;
    private Raylib_cs.Material material;
    private bool depthClearWarned;

    /// <param name="textures">The scene's own texture copies (uploaded as the quality settings say, unlike the UI's).</param>
    /// <param name="windowSamples">Samples per pixel the window was opened with.</param>
    public SceneRenderer(MeshCache meshes, TextureCache textures, Log log, int windowSamples)
    {
        this.meshes = meshes;
        this.textures = textures;
        this.log = log;
        quality = new SceneQuality(log, windowSamples);
        shader = new RimShader(log);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    /// <summary>Draws every camera; false when there is none (the caller clears the screen).</summary>
    public bool Draw(World world)
    {
        world.GetService<RenderRegistry>().GetCamerasInDrawOrder(cameras);
        if (cameras.Count == 0)
        {
            return false;
        }

        quality.Update(world.GetService<RenderQuality>());
        SceneLighting settings = world.GetService<SceneLighting>();
        for (int i = 0; i < cameras.Count; i++)
        {
            DrawCamera(world, cameras[i], settings);
        }

        return true;
    }

    public void Dispose()
    {
        shader.Dispose();

        // Only the material's map table is its own: its shader and textures belong to the caches.
        if (material.Maps != null)
        {
            Raylib.MemFree(material.Maps);
            material.Maps = null;
        }
    }

    private void DrawCamera(World world, Camera cam, SceneLighting settings)
    {
        switch (cam.ClearMode)
        {
            case CameraClearMode.SolidColor:
                Raylib.ClearBackground(ToLibrary(cam.ClearColor));
                break;
            case CameraClearMode.DepthOnly:
                Rlgl.DrawRenderBatchActive();
                if (!GlClear.Depth() && !depthClearWarned)
                {
                    depthClearWarned = true;
                    log.Warning("The depth buffer cannot be cleared on its own here; depth-only cameras draw over earlier depth.");
                }

                break;
        }

        Vector3 eye = cam.Transform.Position;
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(SpaceConversion.ToLibrary(SpaceConversion.ProjectionToRightHanded(cam.ProjectionMatrix)));
        Rlgl.SetMatrixModelView(SpaceConversion.ToLibrary(SpaceConversion.ToRightHanded(cam.WorldToViewMatrix)));
        // Front faces wind clockwise on screen (the library's default front is counter-clockwise):
        // cull the counter-clockwise side, or the clockwise one for a mirrored camera.
        Rlgl.SetCullFace(cam.InvertCulling ? 1 : 0);

        try
        {
            shader.SetFrame(SpaceConversion.ToRightHanded(eye), settings.AmbientLight, settings.Fog, (int)settings.FogMode, settings.FogColor, settings.FogStart, settings.FogEnd, settings.FogDensity);
            Collect(world, eye);
            for (int i = 0; i < items.Count; i++)
            {
                DrawOne(items[i]);
            }
        }
        finally
        {
            Rlgl.EnableDepthMask();
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
        }
    }

    private void Collect(World world, Vector3 eye)
    {
        items.Clear();
        IReadOnlyList<MeshRenderer> list = world.GetService<RenderRegistry>().Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            MeshRenderer r = list[i];
            if (!r.Visible)
            {
                continue;
            }

            Mesh mesh = r.Mesh!;
            float distance = Vector3.DistanceSquared(eye, r.Transform.Position);
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                EngineMaterial? m = r.MaterialFor(s);
                if (m is not null)
                {
                    items.Add(new DrawItem(r, mesh, s, m, distance));
                }
            }
        }

        // Sorting with a comparer object wraps it in a new delegate on every call; this one is made once.
        items.Sort(DrawOrder.Compare);
    }

    private void DrawOne(in DrawItem item)
    {
        Raylib_cs.Mesh[] parts = meshes.Get(item.Mesh);
        Raylib_cs.Mesh part = parts[item.SubMesh];
        if (part.VertexCount == 0)
        {
            return;
        }

        EngineMaterial m = item.Material;
        (bool lit, float power, EngineColor rim) = ShaderValues(m);
        shader.SetMaterial(m.Color, rim, power, lit, m.MainTextureOffset, m.MainTextureScale);
        material.Maps[0].Texture = textures.Get(m.MainTexture, quality.Textures);
        material.Maps[0].Color = shader.IsFallback ? ToLibrary(m.Color) : Raylib_cs.Color.White;
        if (m.Transparent)
        {
            Rlgl.DisableDepthMask();
        }

        Matrix4x4 model = SpaceConversion.ToLibrary(SpaceConversion.ToRightHanded(item.Renderer.Transform.LocalToWorldMatrix));
        Raylib.DrawMesh(part, material, model);
        if (m.Transparent)
        {
            Rlgl.EnableDepthMask();
        }
    }

    /// <summary>What the shader takes from a material besides its colour and texture: lit or not, the rim's power and colour.</summary>
    internal static (bool Lit, float RimPower, EngineColor Rim) ShaderValues(EngineMaterial m)
    {
        float power = m.FloatProperties.TryGetValue(RimPowerProperty, out float p) && p > 0 ? p : DefaultRimPower;
        EngineColor rim = m.ColorProperties.TryGetValue(RimColorProperty, out EngineColor rc) ? rc : EngineColor.Clear;
        return (!IsUnlit(m.Shader), power, rim);
    }

    /// <summary>
    /// For the render bench: what a camera draws, in the order it draws it, as collected for the
    /// last frame (the world has not moved since). The list is reused by the next frame.
    /// </summary>
    internal IReadOnlyList<DrawItem> ItemsFor(World world, Camera cam)
    {
        Collect(world, cam.Transform.Position);
        return items;
    }

    private static bool IsUnlit(string shaderName) =>
        shaderName.StartsWith("Unlit", StringComparison.OrdinalIgnoreCase) || shaderName.StartsWith("UI", StringComparison.OrdinalIgnoreCase) || shaderName.StartsWith("Sprite", StringComparison.OrdinalIgnoreCase);

    internal static Raylib_cs.Color ToLibrary(EngineColor c)
    {
        ByteColor b = c.ToByteColor();
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    internal readonly record struct DrawItem(MeshRenderer Renderer, Mesh Mesh, int SubMesh, EngineMaterial Material, float DistanceSquared);

    /// <summary>Queue first; opaque near to far (less overdraw), transparent far to near (correct blending).</summary>
    private static class DrawOrder
    {
        public static readonly Comparison<DrawItem> Compare = CompareItems;

        private static int CompareItems(DrawItem a, DrawItem b)
        {
            int q = a.Material.RenderQueue.CompareTo(b.Material.RenderQueue);
            if (q != 0)
            {
                return q;
            }

            return a.Material.Transparent ? b.DistanceSquared.CompareTo(a.DistanceSquared) : a.DistanceSquared.CompareTo(b.DistanceSquared);
        }
    }
}
