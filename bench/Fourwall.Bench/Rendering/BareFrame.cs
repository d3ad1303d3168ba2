/*
 * Copies frames of a world into plain lists and draws them again through raylib, to show what the
 * drawing calls alone cost. Capture resolves the cameras, meshes, materials, textures and UI
 * vertices of one frame into a Snapshot; Draw then replays one snapshot per call, going round the
 * list. At least one capture must come before a draw. Meshes and textures stay in the game
 * renderer's caches, so Clear has to drop the snapshots before those are freed, while Dispose
 * releases only the shader and the material made here.
 */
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
/// Frames of the game scene copied out of the world: each camera's clear, matrices and fog, the
/// meshes it draws in the order the game's renderer draws them (with their material values and
/// GPU meshes), and the UI's items with their textures and clip rectangles. Drawing them makes the
/// same calls as the game's renderer, batches and scissors included, with nothing left to look
/// up: the least a program must do to put the same pictures on screen.
/// </summary>
internal sealed unsafe class BareFrame : IDisposable
{
    private readonly List<Snapshot> snapshots = new();
    private readonly RimShader shader;
    /// <summary>
    /// One material serves all meshes: only its first map's texture changes between draws, and the
    /// other values reach the shader through SetMaterial. Its Maps array is unmanaged memory that
    /// Dispose frees.
    /// </summary>
    private Raylib_cs.Material material;
    private int next;

    public BareFrame(Fourwall.Engine.Diagnostics.Log log)
    {
        // Loading a shader and a material needs raylib's window, with its graphics context, to be
        // open already.
        shader = new RimShader(log);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
    }

    public int Snapshots => snapshots.Count;

    /// <summary>Frames copied so far, cleared ones included.</summary>
    public int Captured { get; private set; }

    /// <summary>
    /// Summed over all captures and left alone by Clear, as Captured is, so dividing the two gives
    /// mesh draws per frame.
    /// </summary>
    public int MeshDraws { get; private set; }

    public int UiVertices { get; private set; }

    /// <summary>Copies what the world shows now; the GPU meshes and textures come from the game renderer's caches.</summary>
    public void Capture(World world, SceneRenderer scene, MeshCache meshes, TextureCache sceneTextures, TextureCache uiTextures)
    {
        Snapshot shot = new() { ScreenHeight = world.ScreenHeight };
        snapshots.Add(shot);
        Captured++;
        List<BareCamera> cameras = shot.Cameras;
        List<BareUiItem> quads = shot.Quads;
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
                DepthOnly = cam.ClearMode == CameraClearMode.DepthOnly,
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
            foreach (SceneRenderer.DrawItem item in scene.ItemsFor(world, cam))
            {
                Raylib_cs.Mesh part = meshes.Get(item.Mesh)[item.SubMesh];
                // A submesh without vertices has nothing to draw, so it is left out of both the
                // replay and the count.
                if (part.VertexCount == 0)
                {
                    continue;
                }

                EngineMaterial m = item.Material;
                (bool lit, float power, EngineColor rim) = SceneRenderer.ShaderValues(m);
                bc.Items.Add(new BareMesh(
                    part,
                    SpaceConversion.ToLibrary(SpaceConversion.ToRightHanded(item.Renderer.Transform.LocalToWorldMatrix)),
                    m.Color,
                    rim,
                    power,
                    lit,
                    m.MainTextureOffset,
                    m.MainTextureScale,
                    sceneTextures.Get(m.MainTexture, upload),
                    m.Transparent));
            }

            MeshDraws += bc.Items.Count;
            cameras.Add(bc);
        }

        UiSystem? ui = world.FindService<UiSystem>();
        if (ui is not null)
        {
            foreach (UiDrawItem item in ui.DrawList.Items)
            {
                // Fewer than three vertices cannot make a triangle. The vertices are copied to an
                // array of their own, so the snapshot does not change when the UI builds its next
                // frame.
                if (item.VertexCount >= 3)
                {
                    quads.Add(new BareUiItem(item.Vertices.ToArray(), uiTextures.Get(item.Texture).Id, item.HasClip, item.Clip));
                    UiVertices += item.VertexCount;
                }
            }
        }
    }

    /// <summary>Forgets the copies (their GPU meshes may be freed by the game renderer later on).</summary>
    public void Clear()
    {
        snapshots.Clear();
        // The position has to go back with the list, or the next draw could index past a shorter
        // set of snapshots.
        next = 0;
    }

    /// <summary>Draws the next copied frame.</summary>
    public void Draw()
    {
        Snapshot shot = snapshots[next];
        // Wraps round: three snapshots are drawn as 0, 1, 2, 0 and so on. With none captured, the
        // line above has already thrown.
        next = (next + 1) % snapshots.Count;
        List<BareCamera> cameras = shot.Cameras;
        int screenHeight = shot.ScreenHeight;
        Raylib.BeginDrawing();
        foreach (BareCamera cam in cameras)
        {
            // ClearBackground wipes colour and depth. A depth-only camera keeps the picture of the
            // cameras before it and draws on top; a camera with neither setting keeps both.
            if (cam.Clear is { } clear)
            {
                Raylib.ClearBackground(clear);
            }
            else if (cam.DepthOnly)
            {
                // Draws still waiting in raylib's batch must reach the screen before the depth is
                // wiped, or they would be tested against the emptied buffer.
                Rlgl.DrawRenderBatchActive();
                _ = GlClear.Depth();
            }

            // This camera's values do not matter, as both matrices are replaced just below. The
            // call is there for the rest of what it does: it flushes the batch, saves the
            // projection and turns the depth test on.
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
                    // Transparent meshes are still tested against depth but do not write it, so
                    // they cannot hide what is drawn behind them later. DrawMesh draws at once
                    // rather than batching, so the switch holds for just this mesh.
                    Rlgl.DisableDepthMask();
                }

                Raylib.DrawMesh(m.Mesh, material, m.Model);
                if (m.Transparent)
                {
                    Rlgl.EnableDepthMask();
                }
            }

            // The cull face is global state, so raylib's default is put back before the UI and the
            // next camera draw.
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
        }

        // The UI comes after all cameras, so it lies over the whole picture.
        UiPass pass = UiPass.Begin(screenHeight);
        foreach (BareUiItem item in shot.Quads)
        {
            pass.Draw(item.Vertices, item.Texture, item.HasClip, item.Clip);
        }

        pass.End();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        shader.Dispose();
        // Only the map array is freed. Raylib's UnloadMaterial would also unload the shader,
        // already disposed above, and the map's texture, which belongs to a cache. The null keeps
        // a second call from freeing the array twice.
        if (material.Maps != null)
        {
            Raylib.MemFree(material.Maps);
            material.Maps = null;
        }
    }

    private sealed class Snapshot
    {
        public List<BareCamera> Cameras { get; } = new();

        public List<BareUiItem> Quads { get; } = new();

        public int ScreenHeight { get; init; }
    }

    private sealed class BareCamera
    {
        public List<BareMesh> Items { get; } = new();

        public Raylib_cs.Color? Clear { get; init; }

        public bool DepthOnly { get; init; }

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

    private readonly record struct BareUiItem(UiDrawVertex[] Vertices, uint Texture, bool HasClip, UiRect Clip);

    /// <summary>
    /// Mesh and Texture are raylib structs that refer to GPU objects held by the caches; copying
    /// them here does not keep those objects alive.
    /// </summary>
    private readonly record struct BareMesh(Raylib_cs.Mesh Mesh, Matrix4x4 Model, EngineColor Color, EngineColor Rim, float RimPower, bool Lit, Vector2 Offset, Vector2 Scale, Raylib_cs.Texture2D Texture, bool Transparent);
}
