/*
 * Tests AudioClip as a checked, private copy of sample data, and SoundSynth as the maker of such
 * data. Clips are built from float or 16-bit samples, interleaved by channel, and bad input is
 * refused when the clip is made, so playback need not check it again. The synthesizer tests look
 * at loudness, clean ends, repeatable output and mixing notes into a buffer.
 */
using Fourwall.Engine.Audio;

namespace Fourwall.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    /// <summary>
    /// Each row breaks one rule and ends with a piece of the message that must name it. For a value
    /// that is not finite, the message gives its index in the interleaved array.
    /// </summary>
    public static TheoryData<float[], int, int, string> BadClips => new()
    {
        { Array.Empty<float>(), 1, 44100, "no samples" },
        { new float[4], 3, 44100, "channels" },
        { new float[4], 0, 44100, "channels" },
        { new float[3], 2, 44100, "do not split" },
        { new float[4], 1, 0, "sample rate" },
        { new float[4], 2, -8000, "sample rate" },
        { new[] { 0f, float.NaN }, 1, 44100, "sample 1" },
        { new[] { float.PositiveInfinity, 0f }, 2, 44100, "sample 0" },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void InconsistentDataIsRefusedWithAClearMessage(float[] samples, int channels, int rate, string says)
    {
        // ThrowsAny also accepts exceptions derived from ArgumentException, such as the one for a
        // value out of range.
        ArgumentException e = Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromSamples("bad", samples, channels, rate));
        Assert.Contains("'bad'", e.Message, StringComparison.Ordinal);
        Assert.Contains(says, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SixteenBitDataIsCheckedTheSameWay()
    {
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromPcm16("bad", new short[3], 2, 22050));
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.FromPcm16("bad", Array.Empty<short>(), 1, 22050));
    }

    /// <summary>
    /// Samples are divided by channels first and by the rate second: 44100 samples in 2 channels
    /// are 22050 frames, and at 22050 Hz that is 1 s.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 44100, 1f)]
    [InlineData(44100, 2, 22050, 1f)]
    [InlineData(11025, 1, 44100, 0.25f)]
    public void LengthComesFromFramesAndRate(int sampleCount, int channels, int rate, float seconds)
    {
        AudioClip clip = AudioClip.FromSamples("c", new float[sampleCount], channels, rate);
        Assert.Equal(sampleCount / channels, clip.FrameCount);
        Assert.Equal(seconds, clip.Length, 5);
    }

    [Fact]
    public void ClipKeepsItsOwnCopyAndConvertsBetweenFormats()
    {
        float[] data = { 0f, 1f, -1f, 0.5f, 2f, -3f };
        AudioClip clip = AudioClip.FromSamples("stereo", data, 2, 8000);
        // Changing the caller's array afterwards must not reach the clip, which still answers 1
        // for frame 0, channel 1 below.
        data[1] = 0f;

        Assert.Equal(AudioSampleFormat.Float32, clip.Format);
        Assert.Equal(1f, clip.GetSample(0, 1));
        Assert.Equal(-1f, clip.GetSample(1, 0));
        // Values are clamped to -1 and 1 and then scaled by 32767, so 2 becomes 32767, -3 becomes
        // -32767 and 0.5 is rounded to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, clip.ToPcm16());

        AudioClip pcm = AudioClip.FromPcm16("pcm", new short[] { -32768, 16384 }, 1, 8000);
        Assert.Equal(AudioSampleFormat.Pcm16, pcm.Format);
        // Reading 16-bit data divides by 32768 instead, which brings the lowest value, -32768, to
        // exactly -1.
        Assert.Equal(-1f, pcm.GetSample(0, 0));
        Assert.Equal(0.5f, pcm.GetSample(1, 0));
    }

    [Fact]
    public void SynthesizedSoundsAreAudibleBoundedAndRepeatable()
    {
        AudioClip[] sounds =
        {
            SoundSynth.Beep("beep"),
            SoundSynth.Whoosh("whoosh"),
            SoundSynth.Crash("crash"),
            SoundSynth.Tone("saw", Waveform.Saw, 220f, 0.2f, 0.5f, Envelope.Flat),
            SoundSynth.Sweep("tri", Waveform.Triangle, 200f, 800f, 0.2f, 0.5f, Envelope.Pluck),
        };

        foreach (AudioClip clip in sounds)
        {
            float peak = 0f;
            foreach (float s in clip.FloatSamples)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            // Loud enough to be heard, yet never above full scale, where samples would be clipped.
            Assert.InRange(peak, 0.05f, 1f);

            // Notes fade in and out: no click at either end.
            Assert.InRange(MathF.Abs(clip.FloatSamples[0]), 0f, 0.01f);
            Assert.InRange(MathF.Abs(clip.FloatSamples[^1]), 0f, 0.02f);
        }

        // The name has no influence on the samples, and two calls give identical ones.
        Assert.Equal(SoundSynth.Crash("a").FloatSamples.ToArray(), SoundSynth.Crash("b").FloatSamples.ToArray());
    }

    [Fact]
    public void NotesMixIntoABufferForALoop()
    {
        float[] loop = SoundSynth.CreateBuffer(1f, 8000);
        SoundSynth.AddNote(loop, 8000, 0f, 0.5f, Waveform.Sine, 440f, 440f, 0.8f, Envelope.Flat);
        // Starts at 0.25 s and would last until 2.25 s, far past the 1 s buffer. It overlaps the
        // first note, so the sum can exceed full scale until Limit brings the peak to 0.9.
        SoundSynth.AddNote(loop, 8000, 0.25f, 2f, Waveform.Square, 220f, 220f, 0.8f, Envelope.Flat);
        SoundSynth.Limit(loop, 0.9f);

        Assert.Equal(8000, loop.Length);
        Assert.Equal(0.9f, loop.Max(MathF.Abs), 3);
        Assert.NotEqual(0f, loop[^10]); // the long note is cut at the end, not dropped
        Assert.Throws<ArgumentException>(() => SoundSynth.CreateBuffer(0f));
    }
}
