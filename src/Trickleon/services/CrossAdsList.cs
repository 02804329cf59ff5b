using System.Globalization;

namespace Trickleon.Services;

/// <summary>
/// Reads the remote cross-promotion list: records separated by ";", each "id-video-link-name"
/// with "-" between the fields. The identifier is a whole number, so the record's first "-" ends
/// it; a record of exactly four fields is split at every "-". Addresses may hold "-" themselves
/// (/my-video.mp4), so in a longer record the fields are found by what they are: the link is the
/// address that starts at the first "-http://" or "-https://" after the video's own, and the name
/// follows the last "-". Without such an address the fields after the fourth are left out. One bad
/// record (fewer than four fields, an identifier that is not a whole number) spoils the whole
/// list, so a value that ends with ";" is refused too.
/// </summary>
public static class CrossAdsList
{
    const int FieldCount = 4;
    static readonly string[] LinkStarts = ["-http://", "-https://"];

    /// <summary>The records in order; throws <see cref="FormatException"/> naming the bad one.</summary>
    public static List<AdsInfor> Parse(string value)
    {
        var records = new List<AdsInfor>();
        var texts = value.Split(';');
        for (var i = 0; i < texts.Length; i++)
            records.Add(Record(texts[i], i + 1));
        return records;
    }

    static AdsInfor Record(string text, int number)
    {
        var fields = text.Split('-');
        if (fields.Length < FieldCount)
            throw new FormatException($"record {number} ('{text}') has {fields.Length} of the {FieldCount} fields id-video-link-name");
        if (!int.TryParse(fields[0], NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var id))
            throw new FormatException($"record {number} has the identifier '{fields[0]}', which is not a whole number");
        var rest = text[(fields[0].Length + 1)..];
        if (fields.Length > FieldCount && LinkStart(rest) is { } link && rest.LastIndexOf('-') is var name && name > link)
            return new AdsInfor(id, rest[..link], rest[(link + 1)..name], rest[(name + 1)..]);
        return new AdsInfor(id, fields[1], fields[2], fields[3]);
    }

    /// <summary>Where the "-" before the link's address is, after the first character of the video's.</summary>
    static int? LinkStart(string rest)
    {
        var found = LinkStarts.Select(start => rest.IndexOf(start, 1, StringComparison.OrdinalIgnoreCase)).Where(at => at > 0).DefaultIfEmpty(-1).Min();
        return found > 0 ? found : null;
    }
}
