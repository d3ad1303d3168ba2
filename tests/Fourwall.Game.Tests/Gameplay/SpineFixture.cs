/*
 * Builds real game components with small fixed values, so tests can work out positions and levels
 * by hand. Each builder wraps its work in one batch on the given world and returns the component.
 * Manager also sets itself as Game on the player's controller, so a test that wants the two linked
 * makes the player first and passes its transform.
 */
using Fourwall.Game.Frame;
using System.Numerics;
using Fourwall.Engine.Core;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Gameplay;

/// <summary>The least set of run objects: a side table, a player block and a game manager.</summary>
internal static class SpineFixture
{
    public const float DownY = -1f;
    public const float UpY = 1f;
    public const float LeftX = -1.5f;
    public const float RightX = 1.5f;

    /// <summary>Four walls, Down at index 3; Down/Up and Left/Right are opposites.</summary>
    public static kx_ChangerManager Sides(World world)
    {
        world.BeginBatch();
        kx_ChangerManager m = new Entity(world, "changer").AddComponent<kx_ChangerManager>();
        // The order is part of the contract: tests expect index 3 to be current at the start,
        // index 2 to be Up and index 0 to be the fallback.
        m.Sides.Add(new kx_SidesInfo(Side.Left, Side.Right, LeftX));
        m.Sides.Add(new kx_SidesInfo(Side.Right, Side.Left, RightX));
        m.Sides.Add(new kx_SidesInfo(Side.Up, Side.Down, UpY));
        m.Sides.Add(new kx_SidesInfo(Side.Down, Side.Up, DownY));
        world.EndBatch();
        return m;
    }

    public static kx_PlayerController Player(World world, bool active = true)
    {
        world.BeginBatch();
        Entity block = new(world, "block") { Tag = "Player" };
        // Starts on the Down wall, in line with the entry that is current at creation.
        block.Transform.LocalPosition = new Vector3(0f, DownY, 0f);
        kx_PlayerController p = block.AddComponent<kx_PlayerController>();
        p.HorizontalClamp = new Vector2(-2f, 2f);
        // The limits lie outside the walls, 2 against 1.5 and 1.2 against 1, so clamping leaves a
        // block on a wall where it is.
        p.VerticalClamp = new Vector2(-1.2f, 1.2f);
        block.SetActive(active);
        world.EndBatch();
        return p;
    }

    /// <summary>A manager with levels needing the given points (and progressive scores) to advance.</summary>
    public static kx_GameManager Manager(World world, Transform? player, params int[] needed)
    {
        world.BeginBatch();
        kx_GameManager gm = new Entity(world, "manager").AddComponent<kx_GameManager>();
        // One level per number: 5 and 10 give "Level 1" with speed 10 needing 5 and "Level 2" with
        // speed 11 needing 10. No numbers leave the list as it was.
        for (int i = 0; i < needed.Length; i++)
        {
            gm.Levels.Add(new kx_LevelInfo
            {
                Name = "Level " + (i + 1),
                Speed = 10 + i,
                PointsNeeded = needed[i],
                ProgresiveNeeded = needed[i],
                ObstaclesLevel = i,
            });
        }

        gm.player = player;
        // A null player, or one without a controller, is accepted and no link back is made.
        if (player?.Entity.GetComponent<kx_PlayerController>() is { } block)
        {
            block.Game = gm;
        }

        world.EndBatch();
        return gm;
    }
}
