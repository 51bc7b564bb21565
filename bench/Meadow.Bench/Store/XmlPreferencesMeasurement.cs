/*
 * Times saves that rewrite a complete XML file, for comparison with the store. Run builds the
 * values as strings in an array and writes a first file; SaveRound then replaces the round's slice
 * in that array and has WriteFile output everything again. Key names, kinds and values come from
 * PreferencesWorkload.
 */
using System.Globalization;
using System.Xml;
using Meadow.Bench.Framework;

namespace Meadow.Bench.Store;

/// <summary>
/// The baseline: a preferences file kept as one XML document, rewritten whole on every save to a temporary
/// file, flushed to disk and renamed over the old one.
/// </summary>
public static class XmlPreferencesMeasurement
{
    public static Samples Run(PreferencesWorkload workload, int warmUp, int iterations) =>
        ScratchFolder.Use("meadow-bench-xml-", folder =>
        {
            var values = Enumerable.Range(0, workload.TotalKeys).Select(i => Value(i, round: 0)).ToArray();
            var path = Path.Combine(folder, "preferences.xml");
            WriteFile(path, values);
            return Sampler.Repeat(warmUp, iterations, round => SaveRound(path, values, workload, round + 1));
        });

    /// <summary>
    /// The array is changed in place and carried between rounds, so keys outside the slice keep
    /// their earlier values.
    /// </summary>
    private static void SaveRound(string path, string[] values, PreferencesWorkload workload, int round)
    {
        foreach (var i in workload.ChangedBy(round))
            values[i] = Value(i, round);
        WriteFile(path, values);
    }

    private static string Value(int index, int round) => PreferencesWorkload.KindOf(index) switch
    {
        PreferenceKind.Int => PreferencesWorkload.IntValue(index, round).ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => PreferencesWorkload.FloatValue(index, round).ToString("R", CultureInfo.InvariantCulture),
        _ => PreferencesWorkload.TextValue(index, round),
    };

    private static void WriteFile(string path, string[] values)
    {
        // Kept beside the target so that the final move is a rename within one folder.
        var temporary = path + ".tmp";
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            // The writer must be disposed before the flush, because that pushes its buffered text
            // into the stream; by default it leaves the stream open.
            using (var xml = XmlWriter.Create(file, new XmlWriterSettings { Indent = true }))
                WriteDocument(xml, values);
            file.Flush(flushToDisk: true);
        }

        // Runs after the stream is closed, so the old file is replaced only once the new one is
        // complete.
        File.Move(temporary, path, overwrite: true);
    }

    private static void WriteDocument(XmlWriter xml, string[] values)
    {
        xml.WriteStartDocument(standalone: true);
        xml.WriteStartElement("map");
        for (var i = 0; i < values.Length; i++)
            WriteEntry(xml, i, values[i]);
        xml.WriteEndElement();
        xml.WriteEndDocument();
    }

    private static void WriteEntry(XmlWriter xml, int index, string value)
    {
        var kind = PreferencesWorkload.KindOf(index);
        xml.WriteStartElement(kind switch { PreferenceKind.Int => "int", PreferenceKind.Float => "float", _ => "string" });
        xml.WriteAttributeString("name", PreferencesWorkload.Key(index));
        // Text goes in as element content, numbers as a value attribute: key 3 in round 1 is an
        // int entry named key003 with value 23758.
        if (kind == PreferenceKind.Text)
            xml.WriteString(value);
        else
            xml.WriteAttributeString("value", value);
        xml.WriteEndElement();
    }
}
