using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trickleon.Services;

/// <summary>One advertised game of the cross-promotion list: its identifier (which names its
/// cached video), its store link, the address of its video and its name.</summary>
public sealed class AdsInfor
{
    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public int ID;
    public string? GameUrl;
    public string? videoUrl;
    public string? NameGame;

    [JsonConstructor]
    public AdsInfor(int id, string? videoUrl, string? gameUrl, string? nameGame)
    {
        ID = id;
        this.videoUrl = videoUrl;
        GameUrl = gameUrl;
        NameGame = nameGame;
    }

    /// <summary>Compact JSON with "ID", "GameUrl", "videoUrl" and "NameGame", in that order.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>The record in <paramref name="json"/>; throws <see cref="JsonException"/> when it is not one.</summary>
    public static AdsInfor FromJson(string json) =>
        JsonSerializer.Deserialize<AdsInfor>(json, Json) ?? throw new JsonException("the record is null");
}
