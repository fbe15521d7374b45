/*
 * Holds content docs by key and turns them into one byte array and back. Pack writes a table of
 * distinct texts, then the files, whose keys, file names and values are indexes into that table.
 * Unpack reads the same layout in the same order, so the two must change together. Counts, line
 * numbers and indexes are 7-bit encoded integers.
 */
namespace Tumbleshot.Engine;

/// <summary>Content files by key, such as "templates/coin", and their packed form. A pack holds data and nothing else.</summary>
public sealed class Library : Dictionary<string, Doc>
{
    /// <summary>
    /// The numeric values go into the pack, so reordering these changes how existing packs are
    /// read.
    /// </summary>
    private enum Shape : byte { Text, List, Map }

    /// <exception cref="InvalidDataException">The bytes are not a pack.</exception>
    public static Library Unpack(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        string[] texts;
        try
        {
            // The table must be read first, because Text looks up every later index in it.
            texts = Repeat(reader.ReadString);
            var library = new Library();
            foreach (var (key, doc) in Repeat(() => (Text(), Read(Text())))) library[key] = doc;
            return library;
        }
        catch (Exception error) when (error is IOException or FormatException or IndexOutOfRangeException)
        {
            throw new InvalidDataException("The pack is damaged.", error);
        }

        string Text() => texts[reader.Read7BitEncodedInt()];

        T[] Repeat<T>(Func<T> read)
        {
            int count = reader.Read7BitEncodedInt();
            // Each item takes at least one byte, so a count above the length cannot be true, and
            // refusing it here avoids allocating a huge array.
            if (count < 0 || count > bytes.Length) throw new InvalidDataException("The pack is damaged.");

            var items = new T[count];
            for (int i = 0; i < count; i++) items[i] = read();
            return items;
        }

        Doc Read(string file)
        {
            int line = reader.Read7BitEncodedInt();
            return (Shape)reader.ReadByte() switch
            {
                Shape.Text => new Doc(file, line, Text()),
                Shape.List => new Doc(file, line, Repeat(() => Read(file))),
                _ => new Doc(file, line, Repeat(() => KeyValuePair.Create(Text(), Read(file)))),
            };
        }
    }

    /// <param name="where">The content that asks, to be blamed when there is no such file.</param>
    public Doc Require(string key, Doc? where = null) =>
        TryGetValue(key, out var doc) ? doc : throw new ContentException(where?.File ?? key, where?.Line ?? 0, $"there is no '{key}'");

    /// <summary>The names of the files of one kind, such as "scenes".</summary>
    public IEnumerable<string> Names(string kind) =>
        Keys.Where(key => key.StartsWith(kind + "/", StringComparison.Ordinal)).Select(key => key[(kind.Length + 1)..]);

    public byte[] Pack()
    {
        // Insertion order is kept, so a text's place in the table equals the index written to the
        // body.
        var texts = new OrderedDictionary<string, int>();
        using var body = new BinaryWriter(new MemoryStream());
        body.Write7BitEncodedInt(Count);
        foreach (var (key, doc) in this)
        {
            Text(key);
            // Only the file's name is kept, so errors from an unpacked library show no folder.
            Text(Path.GetFileName(doc.File));
            Write(doc);
        }

        // The table stands in front of the body but is complete only after every doc is written,
        // hence the two streams.
        var pack = new MemoryStream();
        using var head = new BinaryWriter(pack);
        head.Write7BitEncodedInt(texts.Count);
        foreach (string text in texts.Keys) head.Write(text);
        ((MemoryStream)body.BaseStream).WriteTo(pack);
        return pack.ToArray();

        void Text(string text)
        {
            // A text seen before keeps its first index, so a key repeated in many docs is stored
            // once.
            texts.TryAdd(text, texts.Count);
            body.Write7BitEncodedInt(texts[text]);
        }

        void Write(Doc doc)
        {
            body.Write7BitEncodedInt(doc.Line);
            body.Write((byte)(doc.IsText ? Shape.Text : doc.IsList ? Shape.List : Shape.Map));
            if (doc.IsText)
            {
                Text(doc.Text);
            }
            else if (doc.IsList)
            {
                body.Write7BitEncodedInt(doc.Items.Count);
                foreach (var item in doc.Items) Write(item);
            }
            else
            {
                body.Write7BitEncodedInt(doc.Entries.Count);
                foreach (var (key, value) in doc.Entries)
                {
                    Text(key);
                    Write(value);
                }
            }
        }
    }
}
