/*
 * Exercises the engine's store one key at a time: values that must come back unchanged, the file
 * each key produces, keys that are refused, damaged contents, and writes that fail midway. Tests
 * reach the store through Store and use FileOf to plant or inspect files behind its back. The save
 * folder does not exist until the first save, so tests that plant a file create it themselves.
 * xUnit builds a new instance for each case, so every case has its own engine and log.
 */
using System.Text;
using System.Text.Json;
using Vorrel.Platform.Saving;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Saving;

public sealed class SaveStoreTests : IDisposable
{
    /// <summary>
    /// Records compare by value, which lets the map test compare whole lists of items after
    /// loading.
    /// </summary>
    public sealed record Item(int Level, string Kind);

    private readonly TestEngine _t = new();

    private SaveStore Store => _t.Engine.Saves;

    private string FileOf(string key) => Path.Combine(_t.SaveFolder, key);

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Exactly 32 lowercase hex digits, the length and case the clean-up accepts; the look-alikes
    /// below differ by a digit, the case, the length or what surrounds it.
    /// </summary>
    private const string HEX_ID = "0123456789abcdef0123456789abcdef";

    /// <summary>
    /// Opening a folder removes only the temporary files its own writes make (".{key}.{32 lowercase hex
    /// digits}.tmp"); a file whose name merely looks like one may be somebody else's and is kept.
    /// </summary>
    [Theory]
    [InlineData(".Balance_Money." + HEX_ID + ".tmp", false)]
    [InlineData(".CurrentLevel.fedcba98765432100123456789abcdef.tmp", false)]
    [InlineData(".Balance_Money.0123456789abcdef0123456789abcdeg.tmp", true)]
    [InlineData(".Balance_Money.0123456789ABCDEF0123456789ABCDEF.tmp", true)]
    [InlineData(".Balance_Money.0123456789abcdef0123456789abcde.tmp", true)]
    [InlineData(".Balance_Money.0123456789abcdef0123456789abcdef0.tmp", true)]
    [InlineData(".Balance_Money-" + HEX_ID + ".tmp", true)]
    [InlineData("." + HEX_ID + ".tmp", true)]
    [InlineData(".Balance_Money.tmp", true)]
    [InlineData("Balance_Money." + HEX_ID + ".tmp", true)]
    [InlineData(".Balance_Money." + HEX_ID + ".tmp.old", true)]
    public void Opening_a_folder_removes_its_own_stray_temporary_files_and_keeps_look_alikes(string name, bool kept)
    {
        Directory.CreateDirectory(_t.SaveFolder);
        var path = Path.Combine(_t.SaveFolder, name);
        File.WriteAllText(path, "7");

        // Constructing the store is enough to trigger the clean-up; no load or save is needed.
        _ = new SaveStore(_t.SaveFolder, new Vorrel.Platform.Logging.Logger());

        Assert.Equal(kept, File.Exists(path));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_round_trip(int value)
    {
        Assert.True(Store.Save("CurrentLevel", value));
        // The fallback is none of the tested values, so a load that failed could not pass as a
        // round trip.
        Assert.Equal(value, Store.Load("CurrentLevel", 12345));
    }

    /// <summary>
    /// Infinities and NaN have no number form in JSON, and 0.1 + 0.2 needs all its digits
    /// (0.30000000000000004) to come back the same.
    /// </summary>
    public static TheoryData<double> Doubles => new()
    {
        0.0, -0.0, 1.5, 0.1 + 0.2, 1e300, double.Epsilon, double.MaxValue, double.MinValue,
        double.PositiveInfinity, double.NegativeInfinity, double.NaN,
    };

    [Theory]
    [MemberData(nameof(Doubles))]
    public void Doubles_round_trip_bit_for_bit(double value)
    {
        Assert.True(Store.Save("Balance_Money", value));
        Assert.True(Store.Exists("Balance_Money"));
        // Compares bits because -0.0 equals 0.0 as a number, so a lost sign would go unnoticed.
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(Store.Load("Balance_Money", 42.0)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Booleans_round_trip(bool value)
    {
        Store.Save("Reward_isPaid", value);
        // The fallback is the opposite value, so falling back fails the test.
        Assert.Equal(value, Store.Load("Reward_isPaid", !value));
    }

    [Fact]
    public void A_map_from_level_to_a_list_of_items_round_trips()
    {
        // JSON object keys are strings, so the int levels have to be converted both ways. Level 7
        // checks that an empty list comes back as an empty list and is not dropped.
        var items = new Dictionary<int, List<Item>>
        {
            [1] = new() { new Item(1, "sword"), new Item(1, "axe") },
            [3] = new() { new Item(3, "bow") },
            [7] = new(),
        };
        Store.Save("0_spawned_items", items);
        var back = Store.Load("0_spawned_items", new Dictionary<int, List<Item>>());
        // Sorted on both sides, since a dictionary promises no order.
        Assert.Equal(items.Keys.Order(), back.Keys.Order());
        foreach (var (level, list) in items)
        {
            Assert.Equal(list, back[level]);
        }
    }

    [Fact]
    public void The_file_is_named_as_the_key_and_holds_plain_json_in_utf8()
    {
        Store.Save("CurrentLevel", 3);
        Store.Save("Name_ü", "Zoë");
        Assert.Equal("3", File.ReadAllText(FileOf("CurrentLevel")));
        var bytes = File.ReadAllBytes(FileOf("Name_ü"));
        // 0xEF is the first byte of a UTF-8 byte order mark, which the file must not start with.
        Assert.NotEqual(0xEF, bytes[0]);
        // Parsed rather than compared as text, because a serializer may write ë as an escape.
        Assert.Equal("Zoë", JsonSerializer.Deserialize<string>(Encoding.UTF8.GetString(bytes)));
    }

    [Fact]
    public void A_missing_key_gives_the_fallback_and_does_not_exist()
    {
        Assert.False(Store.Exists("Nothing"));
        Assert.Equal(5, Store.Load("Nothing", 5));
        Assert.Equal(2.5, Store.Load("Nothing", 2.5));
        // A key that was never saved is normal on a first start, so nothing at all is logged.
        Assert.Empty(_t.Log.Entries);
    }

    [Fact]
    public void Saving_again_replaces_the_value_and_deleting_removes_it()
    {
        Store.Save("CurrentLevel", 1);
        Store.Save("CurrentLevel", 2);
        Assert.Equal(2, Store.Load("CurrentLevel", 0));
        Store.Delete("CurrentLevel");
        // The second save left 1 as the last good copy, and the key must not live on through it.
        Assert.False(Store.Exists("CurrentLevel"));
        // Deleting a key that is already gone must not throw.
        Store.Delete("CurrentLevel");
    }

    [Fact]
    public void Saving_creates_the_folder()
    {
        Assert.False(Directory.Exists(_t.SaveFolder));
        Assert.True(Store.Save("CurrentLevel", 1));
        Assert.True(File.Exists(FileOf("CurrentLevel")));
    }

    /// <summary>
    /// Covers the empty name, path parts and separators, characters Windows forbids, control
    /// characters, and a trailing dot or space, which Windows strips so that two keys could share
    /// one file. The list is the same on each platform.
    /// </summary>
    public static TheoryData<string> RefusedKeys => new()
    {
        "",
        ".",
        "..",
        "../escape",
        "a/b",
        "/etc/passwd",
        "a\\b",
        "C:evil",
        "a<b",
        "a>b",
        "a\"b",
        "a|b",
        "a?b",
        "a*b",
        "a\0b",
        "line\nbreak",
        "tab\t",
        "bell\u0007",
        "dot.",
        "space ",
    };

    [Theory]
    [MemberData(nameof(RefusedKeys))]
    public void Keys_that_are_not_plain_file_names_are_refused_by_every_operation(string key)
    {
        Assert.Throws<ArgumentException>(() => Store.Save(key, 1));
        Assert.Throws<ArgumentException>(() => Store.Load(key, 1));
        Assert.Throws<ArgumentException>(() => Store.Exists(key));
        Assert.Throws<ArgumentException>(() => Store.Delete(key));
        // A refused key leaves nothing on disk: the folder is either absent or empty.
        Assert.False(Directory.Exists(_t.SaveFolder) && Directory.EnumerateFileSystemEntries(_t.SaveFolder).Any());
    }

    [Fact]
    public void A_null_key_is_refused()
    {
        // ThrowsAny also accepts derived types such as ArgumentNullException, whereas Throws wants
        // the exact type.
        Assert.ThrowsAny<ArgumentException>(() => Store.Save<int>(null!, 1));
    }

    [Theory]
    [InlineData("Balance_Money", "1.5.5")]
    [InlineData("1_spawned_items", "{\"1\": [")]
    [InlineData("0_spawned_items", "")]
    [InlineData("CurrentLevel", "\uFFFD\u0001")]
    public void A_file_that_is_not_json_is_logged_by_key_and_counts_as_missing(string key, string content)
    {
        Directory.CreateDirectory(_t.SaveFolder);
        File.WriteAllText(FileOf(key), content);
        // Exists looks at the content too: the file is there, but the key counts as missing.
        Assert.False(Store.Exists(key));
        Assert.Equal(-1.0, Store.Load(key, -1.0));
        Assert.All(_t.Errors, e => Assert.Contains(key, e));
        // Assert.All passes on an empty list, so this is what proves that something was logged.
        Assert.NotEmpty(_t.Errors);
    }

    /// <summary>
    /// Each content is valid JSON but no int: 1.5 has a fraction, and 99999999999 is above
    /// int.MaxValue (2147483647).
    /// </summary>
    [Theory]
    [InlineData("\"ten\"")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    public void A_file_of_the_wrong_kind_is_logged_by_key_and_loads_as_the_fallback(string content)
    {
        Directory.CreateDirectory(_t.SaveFolder);
        File.WriteAllText(FileOf("CurrentLevel"), content);
        Assert.Equal(1, Store.Load("CurrentLevel", 1));
        Assert.Contains("CurrentLevel", Assert.Single(_t.Errors));
    }

    [Fact]
    public void A_value_that_cannot_be_serialized_leaves_the_old_value_and_no_temporary_file()
    {
        Store.Save("Balance_Money", 10.0);
        var cycle = new Node();
        // A node that points to itself never ends, so the serializer gives up with an error, which
        // the store turns into a false result.
        cycle.Next = cycle;

        Assert.False(Store.Save("Balance_Money", cycle));
        Assert.Contains("Balance_Money", Assert.Single(_t.Errors));
        Assert.Equal(10.0, Store.Load("Balance_Money", 0.0));
        // The folder holds just the one file: no temporary file, and no last good copy either,
        // since only one save succeeded.
        Assert.Equal(new[] { FileOf("Balance_Money") }, Directory.GetFiles(_t.SaveFolder));
    }

    [Fact]
    public void A_value_whose_serialization_throws_leaves_the_old_value_and_no_temporary_file()
    {
        Store.Save("Balance_Money", 10.0);
        // Unlike the cycle above, an exception from the value's own getter reaches the caller
        // instead of becoming a false result.
        Assert.Throws<InvalidOperationException>(() => Store.Save("Balance_Money", new Exploding()));
        Assert.Equal(10.0, Store.Load("Balance_Money", 0.0));
        Assert.Equal(new[] { FileOf("Balance_Money") }, Directory.GetFiles(_t.SaveFolder));
    }

    [Fact]
    public void A_write_that_fails_after_the_temporary_file_is_written_reports_failure_and_cleans_up()
    {
        Store.Save("Balance_Money", 10.0);
        // The rename into place fails (a full disk, a file system gone read-only): the file layer throws there.
        Store.AfterFileStep = (step, path) =>
        {
            if (step == SaveFileStep.TemporaryWritten && Path.GetFileName(path).StartsWith(".CurrentLevel.", StringComparison.Ordinal))
            {
                throw new IOException("No space left on device");
            }
        };

        Assert.False(Store.Save("CurrentLevel", 4));
        Assert.Contains("CurrentLevel", Assert.Single(_t.Errors));
        Assert.False(Store.Exists("CurrentLevel"));
        // The temporary file existed when the hook threw, so its absence here shows that the store
        // removed it.
        Assert.Equal(new[] { FileOf("Balance_Money") }, Directory.GetFiles(_t.SaveFolder));
        Assert.Equal(10.0, Store.Load("Balance_Money", 0.0));
    }

    private sealed class Node
    {
        /// <summary>
        /// Settable, so that a node can be linked to itself after it is built.
        /// </summary>
        public Node? Next { get; set; }
    }

    private sealed class Exploding
    {
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The store serializes instance properties: this one must be read and fail.")]
        public int Value => throw new InvalidOperationException("getter failed");
    }
}
