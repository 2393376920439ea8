/*
 * Writes raw file contents into a temporary save folder, opens stores on it, and checks the loaded
 * value, the reported problems and the files left behind. The fixture gathers problems from every
 * store it opens, so a single entry at the end of a test also proves that reopening reported
 * nothing new. Files are written before the store or load that should meet them. The later tests
 * cover rotation of the backup, the limit on damaged copies, and files that begin with a byte
 * order mark.
 */
using System.Text;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Saving;

namespace Vorrel.Tests.Platform.Saving;

/// <summary>Damaged and impossible saved values: reported by key, kept aside, replaced by the last good copy or the default.</summary>
public sealed class SaveDamageTests : IDisposable
{
    private const string KEY = "Balance_Money";
    private const double DEFAULT = 7;
    /// <summary>
    /// Stands for oversized content in the case table; Bytes expands it when the file is written.
    /// </summary>
    private const string HUGE = "<larger than any value>";

    private readonly SaveFolderFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Adds a range check to the load, so a number that parses well, such as 1e7 or -0.5, still
    /// counts as damaged.
    /// </summary>
    private static double LoadChecked(SaveStore store) =>
        store.Load(KEY, DEFAULT, static v => double.IsFinite(v) && v is >= 0 and <= 1e6, "0 to 1000000");

    /// <summary>
    /// The huge content is the size limit in spaces plus a "5", one byte too long. It would
    /// otherwise be valid JSON, so only its size can get it rejected.
    /// </summary>
    private static byte[] Bytes(string content) =>
        content == HUGE ? Encoding.UTF8.GetBytes(new string(' ', SaveStore.MAX_FILE_BYTES) + "5") : Encoding.UTF8.GetBytes(content);

    /// <summary>
    /// A usable backup lowers the report to a warning. A backup that is itself out of range or
    /// torn, such as "-1" or "{", is no help: the default is loaded and an error reported.
    /// </summary>
    public static TheoryData<string, string?, double, LogLevel> Cases => new()
    {
        // the key's file, its last good copy (none: null), the value loaded, how it is reported
        { "12.5.", null, DEFAULT, LogLevel.Error },
        { "", null, DEFAULT, LogLevel.Error },
        { "{\"a\": [", null, DEFAULT, LogLevel.Error },
        { "\"ten\"", null, DEFAULT, LogLevel.Error },
        { "null", null, DEFAULT, LogLevel.Error },
        { "1 2", null, DEFAULT, LogLevel.Error },
        { "-1e308", null, DEFAULT, LogLevel.Error },
        { "-0.5", null, DEFAULT, LogLevel.Error },
        { "\"NaN\"", null, DEFAULT, LogLevel.Error },
        { "\"-Infinity\"", null, DEFAULT, LogLevel.Error },
        { "1e7", null, DEFAULT, LogLevel.Error },
        { HUGE, null, DEFAULT, LogLevel.Error },
        { "12.5.", "40", 40, LogLevel.Warning },
        { "-1e308", "40.25", 40.25, LogLevel.Warning },
        { HUGE, "3", 3, LogLevel.Warning },
        { "12.5.", "-1", DEFAULT, LogLevel.Error },
        { "\"NaN\"", "{", DEFAULT, LogLevel.Error },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_value_is_reported_by_key_kept_aside_and_replaced_by_its_last_good_copy_or_the_default(string content, string? backup, double expected, LogLevel reported)
    {
        var original = Bytes(content);
        _f.Write(KEY, original);
        if (backup is not null)
        {
            _f.Write(KEY + SaveStore.BACKUP_SUFFIX, backup);
        }
        var store = _f.Open();

        Assert.Equal(expected, LoadChecked(store));

        var problem = Assert.Single(_f.Problems);
        Assert.Equal(reported, problem.Level);
        Assert.Contains($"'{KEY}'", problem.Message);
        var kept = Assert.Single(_f.Damaged(KEY));
        Assert.Contains(kept, problem.Message);
        // The copy kept aside must match the damaged file byte for byte, so nothing in it is lost.
        Assert.Equal(original, File.ReadAllBytes(kept));
        if (reported == LogLevel.Warning)
        {
            // The last good copy is back in place: the next start loads it without a word.
            Assert.Equal(backup, _f.Read(KEY));
        }
        else
        {
            Assert.False(File.Exists(_f.PathOf(KEY)));
            // A backup that was rejected too is set aside under its own damaged name; with no
            // backup there is nothing to find.
            Assert.Equal(backup is null ? 0 : 1, Directory.GetFiles(_f.Folder, KEY + SaveStore.BACKUP_SUFFIX + ".*" + SaveStore.DAMAGED_SUFFIX).Length);
        }

        // Nothing further is reported, now or after a restart, and the next save starts afresh.
        Assert.Equal(expected, LoadChecked(_f.Open()));
        // Saving must work on the same store that met the damage, and a newly opened store must
        // read the new value.
        Assert.True(store.Save(KEY, 9.0));
        Assert.Equal(9.0, LoadChecked(_f.Open()));
        Assert.Single(_f.Problems);
    }

    [Fact]
    public void Each_save_keeps_the_value_it_replaces_as_the_last_good_copy()
    {
        var store = _f.Open();
        store.Save(KEY, 1.0);
        // The first save replaces nothing, so there is no earlier value to keep.
        Assert.False(File.Exists(_f.PathOf(KEY + SaveStore.BACKUP_SUFFIX)));
        store.Save(KEY, 2.0);
        store.Save(KEY, 3.0);
        // Only one step back is kept: after saving 1, 2 and 3 the backup holds 2, and 1 is gone.
        Assert.Equal("2", _f.Read(KEY + SaveStore.BACKUP_SUFFIX));
        Assert.Equal("3", _f.Read(KEY));
        store.Delete(KEY);
        Assert.False(store.Exists(KEY));
        // Delete removes the backup as well; if it stayed, the deleted value would still be on
        // disk.
        Assert.False(File.Exists(_f.PathOf(KEY + SaveStore.BACKUP_SUFFIX)));
    }

    [Fact]
    public void A_damaged_file_is_kept_even_when_a_save_replaces_it_before_any_load()
    {
        _f.Write(KEY, "12.");
        var store = _f.Open();

        // No load has looked at the file yet, so the save itself must notice that "12." is damaged
        // and set it aside before writing.
        Assert.True(store.Save(KEY, 5.0));

        Assert.Equal("12.", File.ReadAllText(Assert.Single(_f.Damaged(KEY))));
        Assert.False(File.Exists(_f.PathOf(KEY + SaveStore.BACKUP_SUFFIX)), "a damaged value never becomes the last good copy");
        Assert.Equal(5.0, LoadChecked(store));
        Assert.Contains($"'{KEY}'", Assert.Single(_f.Problems).Message);
    }

    [Fact]
    public void Only_the_newest_damaged_copies_of_a_key_are_kept()
    {
        var store = _f.Open();
        // Three rounds more than the limit, each load setting one torn file aside. The copies
        // numbered 0, 1 and 2 must be dropped, so the ones left start at 3.
        for (var i = 0; i < SaveStore.DAMAGED_COPIES_KEPT + 3; i++)
        {
            _f.Write(KEY, "torn " + i);
            LoadChecked(store);
        }
        // Damage to a second key shows that the limit is counted per key and does not push out
        // another key's copies.
        _f.Write("Other_Key", "torn");
        store.Load("Other_Key", 0);

        var kept = _f.Damaged(KEY).Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(Enumerable.Range(3, SaveStore.DAMAGED_COPIES_KEPT).Select(i => "torn " + i), kept);
        Assert.Single(_f.Damaged("Other_Key"));
    }

    public static TheoryData<string, object> ByteOrderMarkCases => new()
    {
        { "Balance_Money", 12.5 },
        { "CurrentLevel", 4 },
        { "upgrade_attack_Level", 3 },
        { "Reward_isPaid", true },
    };

    [Theory]
    [MemberData(nameof(ByteOrderMarkCases))]
    public void A_utf8_byte_order_mark_is_accepted_for_every_kind(string key, object value)
    {
        // Writes the value as JSON: booleans in lower case, and doubles with a point whatever the
        // machine's culture.
        var json = value switch { bool b => b ? "true" : "false", double d => d.ToString(System.Globalization.CultureInfo.InvariantCulture), _ => value.ToString()! };
        // GetBytes does not write a byte order mark, so the preamble is put in front by hand.
        _f.Write(key, Encoding.UTF8.GetPreamble().Concat(Encoding.UTF8.GetBytes(json)).ToArray());
        var store = _f.Open();

        Assert.True(store.Exists(key));
        // The type of the default picks the kind to load. The three arms share no common type, so
        // each result is boxed as its own type; with only the double and int arms, the int would
        // become a double and fail the comparison.
        object loaded = value switch
        {
            double => store.Load(key, 0.0),
            int => store.Load(key, 0),
            bool => store.Load(key, false),
            _ => throw new ArgumentOutOfRangeException(nameof(value)),
        };
        Assert.Equal(value, loaded);
        Assert.Empty(_f.Problems);
    }

    [Fact]
    public void A_map_saved_with_a_byte_order_mark_loads()
    {
        _f.Write("0_spawned_items", Encoding.UTF8.GetPreamble().Concat("{\"1\": [2, 3]}"u8.ToArray()).ToArray());
        var items = _f.Open().Load("0_spawned_items", new Dictionary<int, List<int>>());
        // JSON object keys are text, so the key "1" has to be converted to the integer 1.
        Assert.Equal(new[] { 2, 3 }, items[1]);
        Assert.Empty(_f.Problems);
    }
}
