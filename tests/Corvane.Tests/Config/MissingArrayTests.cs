using System.Collections;
using System.Reflection;
using Corvane.Database.Tables;
using MessagePack;
using static Corvane.Tests.Config.Wire;

namespace Corvane.Tests.Config;

/// <summary>
/// A row that lacks an array member (or holds nil for it) reads as an empty array, so features can
/// walk every list without a null check. This holds for every array member declared non-nullable;
/// a member declared nullable says that null has a meaning of its own. Container arrays stay null:
/// that is how a failed table shows.
/// </summary>
public class MissingArrayTests
{
    private static readonly Type[] RecordTypes =
        typeof(ItemData).Assembly.GetTypes()
            .Where(t => t.Namespace == "Corvane.Database.Tables" && t.GetCustomAttribute<MessagePackObjectAttribute>() != null && !t.Name.EndsWith("Table"))
            .ToArray();

    public static TheoryData<Type, string> ArrayMembers()
    {
        var data = new TheoryData<Type, string>();
        var nullability = new NullabilityInfoContext();
        foreach (var type in RecordTypes)
        {
            foreach (var p in type.GetProperties().Where(p => p.PropertyType.IsArray && nullability.Create(p).ReadState == NullabilityState.NotNull))
                data.Add(type, p.Name);
            foreach (var f in type.GetFields().Where(f => f.FieldType.IsArray && nullability.Create(f).ReadState == NullabilityState.NotNull))
                data.Add(type, f.Name);
        }
        return data;
    }

    private static object? Member(object record, string name) =>
        record.GetType().GetProperty(name)?.GetValue(record) ?? record.GetType().GetField(name)?.GetValue(record);

    [Theory]
    [MemberData(nameof(ArrayMembers))]
    public void Missing_array_member_reads_as_empty(Type type, string member)
    {
        var record = MessagePackSerializer.Deserialize(type, Map(("Unrelated", Int(1))), Options)!;
        var array = Assert.IsAssignableFrom<IList>(Member(record, member));
        Assert.Empty(array);
    }

    [Theory]
    [MemberData(nameof(ArrayMembers))]
    public void Nil_array_member_reads_as_empty(Type type, string member)
    {
        var record = MessagePackSerializer.Deserialize(type, Map((member, Null)), Options)!;
        Assert.Empty(Assert.IsAssignableFrom<IList>(Member(record, member)));
    }

    [Fact]
    public void Empty_array_reads_as_empty()
    {
        Assert.Empty(Read<CampaignGroupData>(Map(("RefreshPrice", Arr()))).RefreshPrice);
        Assert.Empty(Read<ShopConfig>(Map(("RefreshCoin", Arr()))).RefreshCoin);
        Assert.Empty(Read<TrophyData>(Map(("Rewards", Arr()))).Rewards);
    }

    [Fact]
    public void Container_without_its_array_stays_null()
    {
        Assert.Null(Read<ItemDataTable>("80").ItemDatas);
        Assert.Null(Read<ShopConfigTable>(Map(("shop_config", Null))).ShopConfigs);
    }
}
