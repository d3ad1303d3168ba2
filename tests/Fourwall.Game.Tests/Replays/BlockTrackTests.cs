/*
 * Tests BlockTrack, the list of times, positions and sizes that a run leaves behind. Track builds
 * a small known track, and the tests sample it between, before and after its points, or write it
 * to memory and read it back through RoundTrip. The last theory writes broken tracks by hand and
 * expects Read to refuse them.
 */
using System.Numerics;
using Fourwall.Game.Gameplay;

namespace Fourwall.Game.Tests.Replays;

/// <summary>A block's track reads back where the block was at any time of the run, and a track file that is not one is refused.</summary>
public sealed class BlockTrackTests
{
    private static BlockTrack Track()
    {
        // Three moving frames, one frozen frame (the same time again) that must not count.
        var t = new BlockTrack(2);
        t.Add(0.1f, new Vector2(0f, -2.2f), 0f);
        t.Add(0.2f, new Vector2(1f, -2.2f), 1f);
        t.Add(0.2f, new Vector2(9f, 9f), 2f);
        t.Add(0.4f, new Vector2(1f, 2.2f), 1.3f);
        return t;
    }

    /// <summary>
    /// Between two points the values are blended by time. At 0.3, halfway from 0.2 to 0.4, the
    /// height is midway between −2.2 and 2.2, so 0, and the size is (1 + 1.3) / 2 = 1.15.
    /// </summary>
    public static TheoryData<float, float, float, float> Samples => new()
    {
        // Before the first point: the first.
        { 0f, 0f, -2.2f, 0f },
        { 0.1f, 0f, -2.2f, 0f },
        { 0.15f, 0.5f, -2.2f, 0.5f },
        { 0.2f, 1f, -2.2f, 1f },
        { 0.3f, 1f, 0f, 1.15f },
        { 0.4f, 1f, 2.2f, 1.3f },
        // Past the last: where the run ended, for good.
        { 7f, 1f, 2.2f, 1.3f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void A_sample_lies_between_the_points_around_its_time(float time, float x, float y, float size)
    {
        BlockTrack t = Track();

        Assert.True(t.Sample(time, out Vector2 p, out float s));

        // Three, although four were added: the point with the repeated time was dropped, and its
        // position of (9, 9) never shows in a sample.
        Assert.Equal(3, t.Count);
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        Assert.Equal(size, s, 2);
    }

    /// <summary>
    /// The first sample reaches the end of the track, so a search that only carried on from its
    /// last place would miss the earlier pair of points.
    /// </summary>
    [Fact]
    public void Reading_back_in_time_after_reading_forward_finds_the_earlier_point()
    {
        BlockTrack t = Track();
        Assert.True(t.Sample(0.4f, out _, out _));

        Assert.True(t.Sample(0.15f, out Vector2 p, out _));

        Assert.Equal(0.5f, p.X, 3);
    }

    [Fact]
    public void An_empty_track_gives_no_sample()
    {
        Assert.False(new BlockTrack().Sample(1f, out _, out _));
    }

    [Fact]
    public void A_track_written_and_read_gives_the_same_samples_and_positions_past_the_kept_range_are_held_at_its_edge()
    {
        BlockTrack t = Track();
        t.Add(0.5f, new Vector2(100f, -100f), 9f);
        BlockTrack read = RoundTrip(t);

        Assert.Equal(t.Count, read.Count);
        Assert.Equal(t.Duration, read.Duration);
        foreach (float time in new[] { 0.1f, 0.15f, 0.3f, 0.4f })
        {
            t.Sample(time, out Vector2 a, out float sa);
            read.Sample(time, out Vector2 b, out float sb);
            // The exact match holds only if the track in memory already has the rounded values:
            // −2.2 × 4096 is not a whole number, so an unrounded original would differ from the
            // one read back.
            Assert.Equal(a, b);
            Assert.Equal(sa, sb);
        }

        read.Sample(0.5f, out Vector2 far, out float big);
        // Positions are kept as shorts in steps of 1/4096, which reach from −8 to just under 8, so
        // 100 and −100 are held at the two ends. The size is a byte in hundredths, so 9 becomes
        // 2.55.
        Assert.Equal(new Vector2(short.MaxValue / 4096f, short.MinValue / 4096f), far);
        Assert.Equal(2.55f, big, 3);
    }

    public static TheoryData<string> Spoilt => new() { "a negative count", "a count past the limit", "times that go back", "a time that is not a number" };

    [Theory]
    [MemberData(nameof(Spoilt))]
    public void A_track_that_is_not_one_is_refused(string how)
    {
        using var bytes = new MemoryStream();
        using (var w = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            // The reader below allows 10 points, so 11 is one too many. The two cases about times
            // use a valid count of 2, which leaves the times as the only fault.
            w.Write(how switch { "a negative count" => -1, "a count past the limit" => 11, _ => 2 });
            foreach (float time in how switch { "times that go back" => new[] { 0.2f, 0.1f }, "a time that is not a number" => new[] { 0.1f, float.NaN }, _ => new[] { 0.1f, 0.2f } })
            {
                // Each point is a float time, two shorts for the position and one byte for the
                // size. This must follow the layout that BlockTrack.Write uses, or Read could
                // refuse the bytes for another reason.
                w.Write(time);
                w.Write((short)1);
                w.Write((short)1);
                w.Write((byte)100);
            }
        }

        bytes.Position = 0;
        using var r = new BinaryReader(bytes);
        Assert.Throws<FormatException>(() => BlockTrack.Read(r, 10));
    }

    private static BlockTrack RoundTrip(BlockTrack t)
    {
        using var bytes = new MemoryStream();
        // Disposing the writer flushes it, and leaveOpen keeps the stream usable for the reading
        // that follows.
        using (var w = new BinaryWriter(bytes, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            t.Write(w);
        }

        // The 4 bytes are the count, written as an int ahead of the points.
        Assert.Equal(4 + (t.Count * BlockTrack.BytesPerPoint), bytes.Length);
        bytes.Position = 0;
        using var r = new BinaryReader(bytes);
        return BlockTrack.Read(r, 100);
    }
}
