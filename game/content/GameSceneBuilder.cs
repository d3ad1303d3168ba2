using System.Numerics;
using Fourwall.Engine.Audio;
using Fourwall.Engine.Core;
using Fourwall.Engine.Rendering;
using Fourwall.Game.Economy;
using Fourwall.Game.Frame;
using Fourwall.Game.Gameplay;
using Fourwall.Game.Kit;
using Fourwall.Game.Monetization;
using Fourwall.Game.Presentation;
using Fourwall.Game.UI;

namespace Fourwall.Game.Content;

/// <summary>
/// The game scene "Game": the striped corridor, the player block, the camera rig, the arcade
/// managers with their levels, obstacle group, palettes, shakes and sounds, and the HUD.
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneName = "Game";

    // Camera: just above and behind the block, looking a little down the corridor.
    private static readonly Vector3 RigOffset = new(0f, 1.6f, -5.5f);
    private const float RigPitch = 9f;
    private const float FieldOfView = 70f;
    private const float FarClip = 170f;

    // Fog hides where the groups are launched; it is on only in good quality.
    private static readonly Color FogColor = new(0.035f, 0.035f, 0.08f, 1f);
    private const float FogStart = 25f;
    private const float FogEnd = 95f;

    // Spawning and pace.
    private const int GroupsAlive = 6;
    private const float SpeedMultiplier = 1f;
    // The wait falls by a tenth of a second a point down to a third of its start: from 2.2 s to its
    // floor of about 0.73 s at 15 points (the third level); the levels' speeds carry the rise from there.
    private const float WaitBetweenGroups = 2.2f;

    // Progressive runs score no points, so their wait stays where it starts.
    private const float WaitBetweenGroupsProgressive = 0.9f;
    private const int ProgressivePerGroup = 5;

    // The warm-up level keeps its pick-ups on the block's own wall.
    private const int SameWallPickUpLevels = 1;
    private const float ProgressiveTick = 0.25f;
    private static readonly Vector2 ProgressivePerTick = new(3f, 7f);

    // Pick-ups of one alternative come a fifth of a second apart, groups about a second apart:
    // a window of a second and a half lets a player who keeps collecting build a streak.
    private const float ComboWindow = 1.5f;
    private const float ComboBannerTime = 1f;

    // Volumes of the sound sources.
    private const float MusicVolume = 0.6f;
    private const float EffectsVolume = 0.8f;

    /// <summary>Adds the scene to the world's catalog.</summary>
    public static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.Register(SceneName, Build);
    }

    /// <summary>Builds the scene into the world (the scene catalog calls this on a load).</summary>
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        SetUpFog(world.GetService<SceneLighting>());
        GameMaterials materials = GameMaterials.Create();

        CorridorBuilder.Build(world, materials);
        Entity player = PlayerBlockBuilder.Build(world, materials.Player);
        Transform shake = BuildCameraRig(world, player.Transform);

        kx_Ad adCounter = new Entity(world, "Ad counter").AddComponent<kx_Ad>();
        AdvertSetup.Add(world);
        var mode = (Frame.GameMode)world.Store.GetInt(Frame.TemplatePrefKeys.GameMode, (int)Frame.GameMode.PickUp);
        kx_GameManager gm = BuildGameManager(world, player.Transform, materials, mode);
        gm.adCounter = adCounter;
        kx_PlayerController controller = player.GetComponent<kx_PlayerController>()!;
        controller.Game = gm;
        kx_ObstaclesManager obstacles = BuildObstacleManager(world, materials);
        GhostBlock? ghost = GhostBuilder.Build(world, materials.Ghost, mode);
        (kx_Stylish style, kx_StreakManager streak) = BuildPresentation(world, shake, materials, gm, ghost is not null);

        // Last, so it can wire the managers above; it starts the run when the scene starts.
        kx_UIManager hud = HudBuilder.Build(world, gm, streak, style);
        LessonBuilder.Build(hud.Transform, gm, obstacles, controller);

        // A world that records its runs follows this one from the scene's load.
        world.Singletons.Get<RunRecorder>()?.Follow(gm, controller, ghost);

        // The level-end popups lie over the HUD, built with the scene so a level's end only shows
        // them. A run reached without the reward menu (the arcade menu, a direct launch) still
        // needs a recorder; a revive keeps the surviving one.
        PopupLayer.Build(world, PopupPaths.EndWin, PopupPaths.EndFailed);
        AdvertNotice.Prepare(world);
        if (LevelDataRecorder.Of(world) is null)
        {
            RewardMenuBuilder.NewRecorder(world);
        }
    }

    private static void SetUpFog(SceneLighting fog)
    {
        fog.FogMode = FogMode.Linear;
        fog.FogColor = FogColor;
        fog.FogStart = FogStart;
        fog.FogEnd = FogEnd;
    }

    // Rig (follows and rolls) → shake (jitters) → camera (tilts and dips); each writes its own transform.
    private static Transform BuildCameraRig(World world, Transform player)
    {
        var rig = new Entity(world, "Camera rig");
        rig.Transform.LocalPosition = player.LocalPosition + RigOffset;
        rig.Transform.LocalRotation = Rotations.Euler(RigPitch, 0f, 0f);
        rig.AddComponent<kx_CameraController>().Target = player;

        var shake = new Entity(world, "Camera shake", rig.Transform);
        var cameraObject = new Entity(world, "Main Camera", shake.Transform);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.FarClip = FarClip;
        camera.ClearColor = FogColor;
        cameraObject.AddComponent<kx_CameraTil>();
        return shake.Transform;
    }

    private static kx_GameManager BuildGameManager(World world, Transform player, GameMaterials materials, Frame.GameMode mode)
    {
        var o = new Entity(world, "Game manager");
        AudioSource music = o.AddComponent<AudioSource>();
        music.Loop = true;
        music.Volume = MusicVolume;

        kx_GameManager gm = o.AddComponent<kx_GameManager>();
        o.AddComponent<AutoPause>().Game = gm;
        gm.Levels = LevelTable.Create(GameSounds.LevelJingle, mode);
        gm.RateTimeScore = ProgressiveTick;
        gm.PerSecondPoints = ProgressivePerTick;
        gm.player = player;
        gm.LevelMats = new List<Material> { materials.WallHorizontal, materials.WallVertical };
        gm.pointSound = GameSounds.Point;
        gm.progresivePointSound = GameSounds.ProgressivePoint;
        gm.musics = new List<AudioClip> { GameSounds.Music };
        gm.SfxSource = Source(o.Transform, "Effects", EffectsVolume);
        gm.VoiceSource = Source(o.Transform, "Voice", EffectsVolume);
        return gm;
    }

    private static kx_ObstaclesManager BuildObstacleManager(World world, GameMaterials materials)
    {
        var o = new Entity(world, "Obstacles");
        var spawn = new Entity(world, "Spawn", o.Transform);
        spawn.Transform.LocalPosition = new Vector3(0f, 0f, CorridorLayout.SpawnDepth);
        var items = new Entity(world, "Items", o.Transform);
        (Blueprint group, Blueprint item) = ObstacleGroups.Create(materials);

        kx_ObstaclesManager manager = o.AddComponent<kx_ObstaclesManager>();
        manager.ObstacleTemplates.Add(group);
        manager.ItemTemplate = item;
        manager.SpawnObtacles = spawn.Transform;
        manager.ItemParent = items.Transform;
        manager.maxObstacles = GroupsAlive;
        manager.SpeedMultiplier = SpeedMultiplier;
        manager.maxWaitBetweenObstacles = WaitBetweenGroups;
        manager.maxWaitBetweenObstaclesInfinity = WaitBetweenGroupsProgressive;
        manager.ProgresivePointsPerObstacles = ProgressivePerGroup;
        manager.SameWallPickUpLevels = SameWallPickUpLevels;
        return manager;
    }

    private static (kx_Stylish Style, kx_StreakManager Streak) BuildPresentation(World world, Transform shake, GameMaterials materials, kx_GameManager gm, bool ghost)
    {
        kx_Shaker shaker = shake.Entity.AddComponent<kx_Shaker>();
        shaker.ShakeObject = shake;
        shaker.ShakesPresents = ShakePresets.Create();
        gm.Shaker = shaker;

        kx_Stylish style = new Entity(world, "Style").AddComponent<kx_Stylish>();
        foreach (PaletteSet set in Enum.GetValues<PaletteSet>())
        {
            style.Sets[set] = Palettes.Create(set);
        }

        style.UseSet(PlayerOptions.Palette(world));
        style.PlayerMat = materials.Player;
        style.WallHorizonatalMat = materials.WallHorizontal;
        style.WallVerticalMat = materials.WallVertical;
        style.ObstaclesMat = materials.Obstacles;
        style.ItemMat = materials.Item;
        style.PadMat = materials.Pad;
        style.PadArrowMat = materials.PadArrow;
        style.GhostMat = ghost ? materials.Ghost : null;

        // Before the first run the scene already wears the first style.
        style.ChangeStyle(0);
        gm.Style = style;

        var slowObject = new Entity(world, "Slow motion");
        kx_SlowMotion slow = slowObject.AddComponent<kx_SlowMotion>();
        slow.Game = gm;
        slow.Shaker = shaker;
        slow.Source = slowObject.AddComponent<AudioSource>();
        slow.Source.Volume = EffectsVolume;
        slow.SlowInAudio = GameSounds.SlowIn;
        slow.SlowOutAudio = GameSounds.SlowOut;

        kx_StreakManager streak = new Entity(world, "Streaks").AddComponent<kx_StreakManager>();
        streak.TimeToCombo = ComboWindow;
        streak.TimeToHide = ComboBannerTime;
        return (style, streak);
    }

    private static AudioSource Source(Transform parent, string name, float volume)
    {
        AudioSource source = new Entity(parent.Entity.World, name, parent).AddComponent<AudioSource>();
        source.Volume = volume;
        return source;
    }
}
