using Trickleon.Platform.Synth;

namespace Trickleon.Tests.Audio;

/// <summary>The room is worked out in blocks; a sound must ring the same wherever it falls on them.</summary>
public class ReverbTests
{
    static float[] RoomAfterClick(int clickAt, int length)
    {
        var samples = new float[length];
        samples[clickAt] = 1f;
        Reverb.Apply(new ReverbSettings(Room: 0.8, Damp: 0.3, Mix: 0.5), samples);
        return samples;
    }

    [Theory]
    [InlineData(1_000)]
    [InlineData(65_000)]
    [InlineData(130_000)]
    public void A_click_rings_the_same_across_the_joins_of_the_blocks(int clickAt)
    {
        const int shift = 2_000;
        const int length = 200_000;
        var early = RoomAfterClick(clickAt, length);
        var late = RoomAfterClick(clickAt + shift, length + shift);

        Assert.True(early.Skip(clickAt + 1).Any(s => MathF.Abs(s) > 1e-4f), "the room rings after the click");
        Assert.Equal(early, late.Skip(shift));
    }
}
