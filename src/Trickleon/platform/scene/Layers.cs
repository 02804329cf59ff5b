namespace Trickleon.Platform;

/// <summary>
/// The 32 physics and render layers of the game, by name. Layer numbers are what objects carry;
/// masks are bit sets of layers, as line casts and overlap queries take them.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Line = 8;
    public const int Obstacle = 9;
    public const int Prop = 10;
    public const int Trigger = 11;
    public const int Lava = 12;

    static readonly string[] Names = BuildNames();

    static string[] BuildNames()
    {
        var names = new string[32];
        names[Default] = "Default";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[Water] = "Water";
        names[UI] = "UI";
        names[Line] = "Line";
        names[Obstacle] = "Obstacle";
        names[Prop] = "Prop";
        names[Trigger] = "Trigger";
        names[Lava] = "Lava";
        return names;
    }

    /// <summary>The layer's number, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(Names, name);

    public static string? LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : null;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
        {
            var layer = NameToLayer(name);
            if (layer >= 0) mask |= 1 << layer;
        }
        return mask;
    }

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
