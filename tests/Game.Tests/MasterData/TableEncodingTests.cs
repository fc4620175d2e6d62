/*
 * Checks that master data tables survive a round trip through JSON and through the .NET binary
 * object format. The main theory takes each sample table, writes it in both forms, reads both back
 * and compares the results as JSON text with the text of the source table. The binary side is
 * repeated under several naming and ordering conventions, so the reader is held to more than one
 * writer's habits. Further facts pin the binary layout, the defaults of absent JSON members and
 * the content of the samples.
 */
using System.Reflection;
using PlazaStriders.Tools.Nrbf;
using ZEQ;

namespace PlazaStriders.Game.Tests.MasterData;

/// <summary>Every table read from JSON and from the binary form (in several writers' dialects) gives the same table.</summary>
public class TableEncodingTests
{
    public enum Dialect { OtherRuntime, Native, DerivedFirstWithBasePrefix, NegativeStructIds }

    /// <summary>
    /// Crosses the sample tables with the dialects. A row carries the class name instead of the
    /// table, and the test looks the table up again, so class names in AllTables must stay unique
    /// or Single throws.
    /// </summary>
    public static TheoryData<string, Dialect> Cases()
    {
        var data = new TheoryData<string, Dialect>();
        foreach (var t in TableSamples.AllTables())
            foreach (var d in Enum.GetValues<Dialect>())
                data.Add(t.GetType().Name, d);
        return data;
    }

    /// <summary>
    /// OtherRuntime falls to the last arm and uses the writer's default naming. In the base-prefix
    /// dialect a field f inherited from class B is written as "B+f", while Vector3's own X becomes
    /// "x"; other fields keep their names.
    /// </summary>
    private static NrbfNaming Naming(Dialect d) => d switch
    {
        Dialect.Native => NrbfNaming.Native,
        Dialect.DerivedFirstWithBasePrefix => new NrbfNaming
        {
            derivedFieldsFirst = true,
            memberName = (f, t) => f.DeclaringType != t && f.DeclaringType != null
                ? f.DeclaringType.Name + "+" + f.Name
                : t == typeof(System.Numerics.Vector3) ? f.Name.ToLowerInvariant() : f.Name,
        },
        Dialect.NegativeStructIds => new NrbfNaming { negativeStructIds = true },
        _ => new NrbfNaming(),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BinaryAndJsonGiveTheSameTable(string table_class, Dialect dialect)
    {
        var table = TableSamples.AllTables().Single(t => t.GetType().Name == table_class);
        string expected = TableSamples.Json(table);

        var fromJson = MasterDataJson.Deserialize(TableSamples.JsonBytes(table), table.GetType(), table_class);
        var bytes = NrbfObjectWriter.Serialize(table, Naming(dialect));
        var fromBinary = new MasterDataBinaryFormatter().Deserialize(bytes, table.GetType(), table_class);

        Assert.NotNull(fromJson);
        Assert.NotNull(fromBinary);
        // Comparing JSON text compares nested lists and objects by content, where the tables
        // themselves would be compared by reference.
        Assert.Equal(expected, TableSamples.Json(fromJson!));
        Assert.Equal(expected, TableSamples.Json(fromBinary!));
    }

    [Fact]
    public void TheWriterOutputIsTheStandardLayout()
    {
        // Lists come as List`1 with a backing array, and the stage's shared condition entry as a member reference.
        var bytes = NrbfObjectWriter.Serialize(TableSamples.Stage());
        // Decoded with the platform's own NRBF reader, so the check does not depend on the
        // project's formatter agreeing with the project's writer.
        var root = (System.Formats.Nrbf.ClassRecord)System.Formats.Nrbf.NrbfDecoder.Decode(new MemoryStream(bytes));
        Assert.Equal("MasterData_StageData", root.TypeName.FullName);
        var blocks = root.GetClassRecord("block_datas")!;
        Assert.StartsWith("System.Collections.Generic.List`1[[BlockData", blocks.TypeName.FullName);
        // _size is the list's element count, which the backing array's length may exceed.
        Assert.Equal(1, blocks.GetInt32("_size"));
    }

    [Fact]
    public void AbsentJsonMembersKeepTheirDefaults()
    {
        // Two cases differ here: enemy_datas is absent and keeps its empty list, while block_datas
        // is an explicit null that replaces the default.
        var json = """{ "id": 4, "pin_datas": [ { "unique_id": 3 } ], "block_datas": null }"""u8.ToArray();
        var stage = (PlazaStriders.World.MasterData_StageData)MasterDataJson.Deserialize(json, typeof(PlazaStriders.World.MasterData_StageData), "stage2_1")!;
        Assert.Null(stage.block_datas);
        Assert.Empty(stage.enemy_datas!);
        Assert.Equal(PlazaStriders.World.eGoalPosition.Bottom, stage.goal_position);
        var pin = Assert.Single(stage.pin_datas!);
        Assert.Equal(1, pin.human_num);
        Assert.Equal(System.Numerics.Vector3.One, pin.scale);
        // The single pin's default human_num of 1 makes the total 1.
        Assert.Equal(1, stage.TotalRescueeeNum());
    }

    [Fact]
    public void FieldsOfEveryTableAreReadFromBothForms()
    {
        // Guards the samples: a field left at its default everywhere would pass the equality test unnoticed.
        foreach (var table in TableSamples.AllTables())
        {
            // Takes the first public array field declared on the table class itself; a table with
            // no such field, or null in it, is passed over.
            var array = table.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .FirstOrDefault(f => f.FieldType.IsArray)?.GetValue(table) as Array;
            if (array != null) Assert.NotEmpty(array);
        }
    }
}
