using System.Globalization;

namespace Trickleon.Services;

/// <summary>
/// Reads the remote cross-promotion list: records separated by ";", each "id-video-link-name"
/// with "-" between the fields (fields after the fourth are left out). One bad record (fewer
/// than four fields, an identifier that is not a whole number) spoils the whole list, so a
/// value that ends with ";" is refused too.
/// </summary>
public static class CrossAdsList
{
    const int FieldCount = 4;

    /// <summary>The records in order; throws <see cref="FormatException"/> naming the bad one.</summary>
    public static List<AdsInfor> Parse(string value)
    {
        var records = new List<AdsInfor>();
        var texts = value.Split(';');
        for (var i = 0; i < texts.Length; i++)
        {
            var fields = texts[i].Split('-');
            if (fields.Length < FieldCount)
                throw new FormatException($"record {i + 1} ('{texts[i]}') has {fields.Length} of the {FieldCount} fields id-video-link-name");
            if (!int.TryParse(fields[0], NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out var id))
                throw new FormatException($"record {i + 1} has the identifier '{fields[0]}', which is not a whole number");
            records.Add(new AdsInfor(id, fields[1], fields[2], fields[3]));
        }
        return records;
    }
}
