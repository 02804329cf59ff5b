namespace Trickleon.Services.Ads;

/// <summary>One of the studio's other games, as its own adverts show it: a name, a line to catch
/// the eye, a line about the game, and its small square picture.</summary>
public sealed record HouseGame(string Name, string Tagline, string About, string Art)
{
    /// <summary>The studio's other games, which the game's own adverts take turns to show.</summary>
    public static readonly IReadOnlyList<HouseGame> All =
    [
        new("Kite Cove", "Ride the sea breeze", "Loop your kite round the lighthouse and home", "ads/kite_cove.svg"),
        new("Pebble Post", "The mail must roll on", "Roll the letters down the mountain, door to door", "ads/pebble_post.svg"),
        new("Lantern Lane", "Light up the sleepy town", "One lantern at a time, before the night is out", "ads/lantern_lane.svg"),
    ];

    /// <summary>The game after <paramref name="turn"/> turns, going round.</summary>
    public static HouseGame Turn(int turn) => All[turn % All.Count];
}
