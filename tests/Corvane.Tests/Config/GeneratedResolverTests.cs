/*
 * Checks which types GeneratedResolver answers for and what it returns. The two type lists feed
 * the theories: types in either list must get a formatter of their own, and those in Records must
 * also be served as arrays. Types outside its scope must get null. Ask makes the request by
 * reflection because the theories know the type only at run time, while the last test calls enum
 * formatters directly to check their bytes.
 */
using Corvane.Database.Formats;
using Corvane.Database.Tables;
using Corvane.Database.Types;
using MessagePack;
using MessagePack.Formatters;
using static Corvane.Tests.Config.Wire;

namespace Corvane.Tests.Config;

public class GeneratedResolverTests
{
    /// <summary>
    /// Used for both theories, so a type belongs here only if the resolver serves it alone and as
    /// an array element.
    /// </summary>
    private static readonly Type[] Records =
    [
        typeof(CampaignBuffData), typeof(CampaignEffectData), typeof(CampaignGroupData), typeof(CampaignInstructionData),
        typeof(CampaignRules), typeof(CraftData), typeof(DateQuestData), typeof(DateQuestRewardsData), typeof(DropGroupData),
        typeof(DropGroupItemData), typeof(DropItemData), typeof(DropItemDetailData), typeof(GuideData), typeof(ItemData),
        typeof(ItemShopData), typeof(MusemuGroupData), typeof(PurchaseData), typeof(QuestCapacityData), typeof(QuestData),
        typeof(QuestDescData), typeof(ShopConfig), typeof(TrophyData), typeof(WeaponDamageLevelData), typeof(WeaponData),
        typeof(WeaponFeature), typeof(WeaponSlotData), typeof(WeaponSlotItemData), typeof(WeaponUpgradeData),
        typeof(EffectValues), typeof(ItemRequirement), typeof(ObjectiveData), typeof(QuestTriggerData),
    ];

    /// <summary>
    /// These are checked for their own formatter only; no claim is made here about arrays of them.
    /// </summary>
    private static readonly Type[] OthersWithOwnFormat =
    [
        typeof(QuestAcceptMethodData), typeof(Product),
        typeof(CampaignBuffDataTable), typeof(CampaignGroupDataTable), typeof(CampaignInstructionDataTable), typeof(CampaignRulesTable),
        typeof(CraftDataTable), typeof(DateQuestDataTable), typeof(DateQuestRewardsDataTable), typeof(DropGroupDataTable),
        typeof(DropItemDataTable), typeof(GuideDataTable), typeof(ItemDataTable), typeof(ItemShopDataTable), typeof(MusemuGroupDataTable),
        typeof(PurchaseDataTable), typeof(QuestCapacityDataTable), typeof(QuestDataTable), typeof(QuestDescDataTable),
        typeof(ShopConfigTable), typeof(TrophyDataTable), typeof(WeaponDataTable), typeof(WeaponSlotItemTable), typeof(WeaponSlotTable),
        typeof(WeaponUpgradeTable),
        typeof(BuffType), typeof(DifficultyType), typeof(FirstPurchaseType), typeof(GlobalEffects), typeof(ObjectiveKind),
        typeof(PurchaseType), typeof(QuestType), typeof(RareType), typeof(ShopType), typeof(TargetType), typeof(TriggerInterfaceType),
    ];

    public static TheoryData<Type> OwnFormatTypes => new(Records.Concat(OthersWithOwnFormat));
    public static TheoryData<Type> ArrayElementTypes => new(Records);

    /// <summary>
    /// GetFormatter is generic, so it is closed over the run-time type before the call. The method
    /// takes no arguments, and a null result means the resolver does not serve that type.
    /// </summary>
    private static object? Ask(Type type) =>
        typeof(IFormatterResolver).GetMethod(nameof(IFormatterResolver.GetFormatter))!
            .MakeGenericMethod(type).Invoke(GeneratedResolver.Instance, null);

    [Theory]
    [MemberData(nameof(OwnFormatTypes))]
    public void Listed_type_gets_its_own_format(Type type)
    {
        var formatter = Ask(type);
        Assert.NotNull(formatter);
        // The formatter's class name must be the type name plus Formatter, as in ItemDataFormatter
        // for ItemData. Renaming either one alone fails here.
        Assert.Equal(type.Name + "Formatter", formatter.GetType().Name);
        Assert.True(typeof(IMessagePackFormatter<>).MakeGenericType(type).IsInstanceOfType(formatter));
        // Asking twice must give the same instance, so formatters are shared between callers and
        // must not keep state from one call.
        Assert.Same(formatter, Ask(type));
    }

    [Theory]
    [MemberData(nameof(ArrayElementTypes))]
    public void Array_of_a_record_gets_the_standard_array_format(Type element)
    {
        var type = element.MakeArrayType();
        var formatter = Ask(type);
        // For ItemData[] this is the library's ArrayFormatter<ItemData>, not a class written for
        // that array.
        Assert.IsType(typeof(ArrayFormatter<>).MakeGenericType(element), formatter);
        Assert.Same(formatter, Ask(type));
    }

    /// <summary>
    /// The list includes near misses: ItemType is an enum like others that are served, and
    /// List&lt;ItemData&gt; wraps a served record, yet both must get null.
    /// </summary>
    [Theory]
    [InlineData(typeof(int))]
    [InlineData(typeof(string))]
    [InlineData(typeof(float))]
    [InlineData(typeof(bool))]
    [InlineData(typeof(int[]))]
    [InlineData(typeof(string[]))]
    [InlineData(typeof(DateTime))]
    [InlineData(typeof(ItemType))]
    [InlineData(typeof(List<ItemData>))]
    public void Other_types_get_nothing(Type type)
    {
        Assert.Null(Ask(type));
        // The second request checks that a miss stays a miss when repeated.
        Assert.Null(Ask(type));
    }

    [Fact]
    public void Enum_formats_write_the_number_alone()
    {
        var shop = GeneratedResolver.Instance.GetFormatter<ShopType>()!;
        var writer = new ArrayBufferWriterHolder();
        // Buck is -1 and becomes FF, AdvancedRelief is 7, and the unnamed RareType 200 is written
        // as CC C8; no name or wrapper is added.
        Assert.Equal("FF", writer.Write(shop, ShopType.Buck));
        Assert.Equal("07", writer.Write(shop, ShopType.AdvancedRelief));
        Assert.Equal("CCC8", writer.Write(GeneratedResolver.Instance.GetFormatter<RareType>()!, (RareType)200));

        // D0 9C is -100 as an int8, a number read back through a plain cast.
        var reader = new MessagePackReader(Bytes("D09C"));
        Assert.Equal((PurchaseType)(-100), GeneratedResolver.Instance.GetFormatter<PurchaseType>()!.Deserialize(ref reader, Options));
        var nil = Bytes("C0");
        Assert.Throws<MessagePackSerializationException>(() =>
        {
            // MessagePackReader is a ref struct and cannot be captured by a lambda, so only the
            // byte array is captured and the reader is created inside.
            var r = new MessagePackReader(nil);
            return GeneratedResolver.Instance.GetFormatter<QuestType>()!.Deserialize(ref r, Options);
        });
    }

    private sealed class ArrayBufferWriterHolder
    {
        public string Write<T>(IMessagePackFormatter<T> formatter, T value)
        {
            // A new buffer for each call keeps the results of successive writes apart.
            var buffer = new System.Buffers.ArrayBufferWriter<byte>();
            var writer = new MessagePackWriter(buffer);
            formatter.Serialize(ref writer, value, Options);
            // The writer holds its last bytes back until Flush; without it WrittenSpan would be
            // incomplete.
            writer.Flush();
            return Hex(buffer.WrittenSpan.ToArray());
        }
    }
}
