using System.Numerics;
using Fourwall.Desktop.Rendering;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Engine.UI;
using Raylib_cs;
using EngineColor = Fourwall.Engine.Rendering.Color;
using EngineMaterial = Fourwall.Engine.Rendering.Material;

namespace Fourwall.Bench.Rendering;

/// <summary>
/// Frames of the game scene copied out of the world: each camera's matrices and fog, every
/// visible mesh with its material values and GPU mesh, and the UI's triangles. Drawing them in
/// turn is the least a program must do to put the same pictures on screen: no world, no sorting,
/// no lookups.
/// </summary>
internal sealed unsafe class BareFrame : IDisposable
{
    private readonly List<Snapshot> snapshots = new();
    private readonly RimShader shader;
    private Raylib_cs.Material material;
    private int next;

    public BareFrame(Fourwall.Engine.Diagnostics.Log log)
    {
        shader = new RimShader(log);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public int Snapshots => snapshots.Count;

    /// <summary>Frames copied so far, cleared ones included.</summary>
    public int Captured { get; private set; }

    public int MeshDraws { get; private set; }

    public int UiVertices { get; private set; }

    /// <summary>Copies what the world shows now; the GPU meshes and textures come from the game renderer's caches.</summary>
    public void Capture(World world, MeshCache meshes, TextureCache sceneTextures, TextureCache uiTextures)
    {
        Snapshot shot = new() { ScreenHeight = world.ScreenHeight };
        snapshots.Add(shot);
        Captured++;
        List<BareCamera> cameras = shot.Cameras;
        List<(UiDrawVertex[] Vertices, uint Texture)> quads = shot.Quads;
        List<Camera> list = new();
        world.GetService<RenderRegistry>().GetCamerasInDrawOrder(list);
        SceneLighting settings = world.GetService<SceneLighting>();

        // The scene's textures as the game's renderer uploads them (asking otherwise uploads them again).
        RenderQuality quality = world.GetService<RenderQuality>();
        TextureUpload upload = new(quality.TextureReduction, quality.AnisotropicFiltering == AnisotropicFiltering.ForceEnable);
        foreach (Camera cam in list)
        {
            BareCamera bc = new()
            {
                Clear = cam.ClearMode == CameraClearMode.SolidColor ? SceneRenderer.ToLibrary(cam.ClearColor) : null,
                Projection = SpaceConversion.ToLibrary(SpaceConversion.ProjectionToRightHanded(cam.ProjectionMatrix)),
                View = SpaceConversion.ToLibrary(SpaceConversion.ToRightHanded(cam.WorldToViewMatrix)),
                Cull = cam.InvertCulling ? 1 : 0,
                Eye = SpaceConversion.ToRightHanded(cam.Transform.Position),
                Ambient = settings.AmbientLight,
                Fog = settings.Fog,
                FogMode = (int)settings.FogMode,
                FogColor = settings.FogColor,
                FogStart = settings.FogStart,
                FogEnd = settings.FogEnd,
                FogDensity = settings.FogDensity,
            };
            foreach (MeshRenderer r in world.GetService<RenderRegistry>().Renderers)
            {
                if (!r.Visible)
                {
                    continue;
                }

                Raylib_cs.Mesh[] parts = meshes.Get(r.Mesh!);
                for (int s = 0; s < r.Mesh!.SubMeshCount; s++)
                {
                    EngineMaterial? m = r.MaterialFor(s);
                    if (m is null || parts[s].VertexCount == 0)
                    {
                        continue;
                    }

                    bc.Items.Add(new BareMesh(
                        parts[s],
                        SpaceConversion.ToLibrary(SpaceConversion.ToRightHanded(r.Transform.LocalToWorldMatrix)),
                        m.Color,
                        m.ColorProperties.TryGetValue("_RimColor", out EngineColor rim) ? rim : EngineColor.Clear,
                        m.FloatProperties.TryGetValue("_RimPower", out float p) && p > 0 ? p : 2f,
                        !m.Shader.StartsWith("Unlit", StringComparison.OrdinalIgnoreCase),
                        m.MainTextureOffset,
                        m.MainTextureScale,
                        sceneTextures.Get(m.MainTexture, upload),
                        m.Transparent));
                }
            }

            MeshDraws += bc.Items.Count;
            cameras.Add(bc);
        }

        UiSystem? ui = world.FindService<UiSystem>();
        if (ui is not null)
        {
            foreach (UiDrawItem item in ui.DrawList.Items)
            {
                if (item.VertexCount >= 3)
                {
                    quads.Add((item.Vertices.ToArray(), uiTextures.Get(item.Texture).Id));
                    UiVertices += item.VertexCount;
                }
            }
        }
    }

    /// <summary>Forgets the copies (their GPU meshes may be freed by the game renderer later on).</summary>
    public void Clear()
    {
        snapshots.Clear();
        next = 0;
    }

    /// <summary>Draws the next copied frame.</summary>
    public void Draw()
    {
        Snapshot shot = snapshots[next];
        next = (next + 1) % snapshots.Count;
        List<BareCamera> cameras = shot.Cameras;
        int screenHeight = shot.ScreenHeight;
        Raylib.BeginDrawing();
        foreach (BareCamera cam in cameras)
        {
            if (cam.Clear is { } clear)
            {
                Raylib.ClearBackground(clear);
            }

            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            Rlgl.SetMatrixProjection(cam.Projection);
            Rlgl.SetMatrixModelView(cam.View);
            Rlgl.SetCullFace(cam.Cull);
            shader.SetFrame(cam.Eye, cam.Ambient, cam.Fog, cam.FogMode, cam.FogColor, cam.FogStart, cam.FogEnd, cam.FogDensity);
            foreach (BareMesh m in cam.Items)
            {
                shader.SetMaterial(m.Color, m.Rim, m.RimPower, m.Lit, m.Offset, m.Scale);
                material.Maps[0].Texture = m.Texture;
                if (m.Transparent)
                {
                    Rlgl.DisableDepthMask();
                }

                Raylib.DrawMesh(m.Mesh, material, m.Model);
                if (m.Transparent)
                {
                    Rlgl.EnableDepthMask();
                }
            }

            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        foreach ((UiDrawVertex[] v, uint texture) in shot.Quads)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.CheckRenderBatchLimit(v.Length);
            Rlgl.Begin(DrawMode.Triangles);
            Rlgl.SetTexture(texture);
            for (int i = 0; i < v.Length - (v.Length % 3); i++)
            {
                UiDrawVertex p = v[i];
                Rlgl.Color4ub(p.Color.R, p.Color.G, p.Color.B, p.Color.A);
                Rlgl.TexCoord2f(p.U, p.V);
                Rlgl.Vertex2f(p.X, screenHeight - p.Y);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        shader.Dispose();
        if (material.Maps != null)
        {
            Raylib.MemFree(material.Maps);
            material.Maps = null;
        }
    }

    private sealed class Snapshot
    {
        public List<BareCamera> Cameras { get; } = new();

        public List<(UiDrawVertex[] Vertices, uint Texture)> Quads { get; } = new();

        public int ScreenHeight { get; init; }
    }

    private sealed class BareCamera
    {
        public List<BareMesh> Items { get; } = new();

        public Raylib_cs.Color? Clear { get; init; }

        public Matrix4x4 Projection { get; init; }

        public Matrix4x4 View { get; init; }

        public int Cull { get; init; }

        public Vector3 Eye { get; init; }

        public EngineColor Ambient { get; init; }

        public bool Fog { get; init; }

        public int FogMode { get; init; }

        public EngineColor FogColor { get; init; }

        public float FogStart { get; init; }

        public float FogEnd { get; init; }

        public float FogDensity { get; init; }
    }

    private readonly record struct BareMesh(Raylib_cs.Mesh Mesh, Matrix4x4 Model, EngineColor Color, EngineColor Rim, float RimPower, bool Lit, Vector2 Offset, Vector2 Scale, Raylib_cs.Texture2D Texture, bool Transparent);
}
