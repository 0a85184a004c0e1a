using MessagePack;

namespace Corvane.Database.Formats;

/// <summary>
/// The registry of the game's own record formats: the first source of the serializer's format chain.
/// <para>
/// MessagePack's source generator fills this class in. Every <c>[MessagePackObject]</c> type of this
/// assembly gets a format named after it (<c>ItemDataFormatter</c>, <c>ItemDataTableFormatter</c>, ...),
/// every enum a record declares as a member gets one (<c>RareTypeFormatter</c>), and every array of those
/// types that a record holds gets the standard array format. The generated
/// <c>GeneratedResolverGetFormatterHelper.GetFormatter(Type)</c> creates a new format for a listed type,
/// and <see cref="GetFormatter{T}"/> keeps one per type for the rest of the run. For anything else
/// (numbers, strings, <c>int[]</c>, <c>string[]</c>, dates) it answers null and the next source answers.
/// </para>
/// <para>
/// Save records: they register here by themselves. A save record marked <c>[MessagePackObject]</c>
/// (integer keys), a <c>[Union]</c> base, and any hand-written <c>IMessagePackFormatter&lt;T&gt;</c> class
/// with a public parameterless constructor in this assembly are added to this registry by the
/// generator; the arrays, dictionaries, sets and two-dimensional arrays their members hold are added
/// too. A hand-written format that must stay out carries <c>[ExcludeFormatterFromSourceGeneratedResolver]</c>.
/// Do not declare a second generated resolver in this assembly.
/// </para>
/// </summary>
[GeneratedMessagePackResolver]
public partial class GeneratedResolver
{
}
