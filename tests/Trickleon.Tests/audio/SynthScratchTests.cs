/*
 * Checks that SynthScratch.LetGo drops the buffers it keeps, and that one still rented at that
 * moment can be returned afterwards.
 */
using Trickleon.Platform.Synth;

namespace Trickleon.Tests.Audio;

public class SynthScratchTests
{
    /// <summary>
    /// Both rents ask for the same length, so a kept buffer would be fit for reuse.
    /// </summary>
    const int Length = 12_345;

    [Fact]
    public void Buffers_kept_before_letting_go_are_not_handed_out_again()
    {
        var kept = SynthScratch.Rent(Length);
        SynthScratch.Return(kept);

        SynthScratch.LetGo();

        Assert.NotSame(kept, SynthScratch.Rent(Length));
    }

    [Fact]
    public void A_buffer_out_while_letting_go_goes_back_to_the_new_pool()
    {
        var outstanding = SynthScratch.Rent(Length);
        SynthScratch.LetGo();

        Assert.Null(Record.Exception(() => SynthScratch.Return(outstanding)));
    }
}
