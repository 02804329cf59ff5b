/*
 * Builds filter settings from a node's "filter" field, keeping the written order; an absent field
 * gives an empty list.
 */
namespace Trickleon.Platform.Synth;

/// <summary>Reads a <c>"filter"</c> field: one filter or a list of them, applied in order.</summary>
internal static class FilterReader
{
    const double LowestHz = 20, HighestHz = 20000;
    const double LowestQ = 0.1, HighestQ = 30;

    public static IReadOnlyList<FilterSettings> Read(DescriptionNode owner) =>
        [.. owner.Children("filter").Select(One)];

    static FilterSettings One(DescriptionNode node)
    {
        // Zero lies outside the allowed range, so it can only mean that the cutoff is missing.
        var cutoff = node.Number("cutoff", 0, LowestHz, HighestHz);
        if (cutoff == 0) throw node.Error("cutoff", "a filter needs a cutoff in Hz");
        // Without "to" the end equals the cutoff, so the filter does not sweep.
        var filter = new FilterSettings(
            node.Choice("type", FilterKind.Lowpass),
            cutoff,
            node.Number("to", cutoff, LowestHz, HighestHz),
            node.Number("q", FilterSettings.FlatQ, LowestQ, HighestQ));
        node.RejectUnread();
        return filter;
    }
}
