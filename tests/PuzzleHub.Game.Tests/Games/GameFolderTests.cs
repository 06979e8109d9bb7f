/*
 * Keeps shared code independent of the single games by reading compiled types through reflection.
 * The main test gathers the shared types, asks References for the types each one names in
 * signatures and method bodies, and fails with a list of those that lie in a game's namespace.
 * Bodies are decoded instruction by instruction, because a use inside a method leaves no trace in
 * its signature. A second test runs the same search on a small class known to use two games, so
 * that a search gone blind cannot pass unnoticed.
 */
using System.Reflection;
using System.Reflection.Emit;
using PuzzleHub.Engine.Core;
using PuzzleHub.Game.Games;

namespace PuzzleHub.Game.Tests.Games;

/// <summary>A game is one folder: the shared code reaches a game only through <see cref="GameList"/> and the descriptors it holds.</summary>
public class GameFolderTests
{
    /// <summary>
    /// The closing dot matters: the games' common namespace, where GameList lives, does not match,
    /// only the namespaces below it.
    /// </summary>
    private const string GameFolders = "PuzzleHub.Game.Games.";

    /// <summary>
    /// Only namespaces listed here, and those below them, are searched in the game assembly; a new
    /// shared one must be added or it goes unchecked.
    /// </summary>
    private static readonly string[] SharedNamespaces =
    [
        "PuzzleHub.Game.Content", "PuzzleHub.Game.Frame", "PuzzleHub.Game.Scenes", "PuzzleHub.Game.Family", "PuzzleHub.Game.Online",
        "PuzzleHub.Game.Speech", "PuzzleHub.Game.SceneComponents",
    ];

    // The scene registry of the whole collection, which meets the games through their descriptors only.
    private static readonly Type[] SharedTypes = [typeof(GameScenes)];

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a finding names the
    /// type that really holds the reference.
    /// </summary>
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void The_engine_content_frame_and_scene_code_reference_no_game_folder()
    {
        // The engine's assembly is taken whole, the game's by namespace or by listed type. Testing
        // DeclaringType brings in classes nested in a listed type, among them those the compiler
        // makes for lambdas.
        var shared = typeof(Log).Assembly.GetTypes()
            .Concat(typeof(GameList).Assembly.GetTypes().Where(t => SharedNamespaces.Any(n => t.Namespace == n || t.Namespace?.StartsWith(n + ".", StringComparison.Ordinal) == true)))
            .Concat(typeof(GameList).Assembly.GetTypes().Where(t => SharedTypes.Contains(t) || SharedTypes.Contains(t.DeclaringType)));
        var found = shared.SelectMany(t => References(t).Where(InGameFolder).Select(r => $"{t.FullName} uses {r.FullName}")).Distinct().ToList();
        Assert.Empty(found);
    }

    [Fact]
    public void The_check_sees_a_reference_made_only_inside_a_method_body()
    {
        Assert.Contains(References(typeof(UsesAGameInABody)), t => t == typeof(PuzzleHub.Game.Games.Spy.SpyCell));
        Assert.Contains(References(typeof(UsesAGameInABody)), t => t == typeof(PuzzleHub.Game.Games.Echo.EchoTuning));
    }

    private static class UsesAGameInABody
    {
        /// <summary>
        /// The method returns an int, so neither game shows in its signature and only the reading
        /// of its body can find them.
        /// </summary>
        public static int Length() => typeof(PuzzleHub.Game.Games.Spy.SpyCell).Name.Length + (int)PuzzleHub.Game.Games.Echo.EchoTuning.Played.Orta.Time;
    }

    private static bool InGameFolder(Type t) => t.Namespace?.StartsWith(GameFolders, StringComparison.Ordinal) == true;

    // Every type a type names: in its signatures, and in the instructions of its methods (a constant string is no reference).
    private static IEnumerable<Type> References(Type type)
    {
        var named = new List<Type?> { type.BaseType };
        named.AddRange(type.GetInterfaces());
        named.AddRange(type.GetFields(Declared).Select(f => f.FieldType));
        named.AddRange(type.GetProperties(Declared).Select(p => p.PropertyType));
        // GetMethods leaves out constructors, so they are joined here; with them come the field
        // initializers, which are compiled into constructors.
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method is MethodInfo info) named.Add(info.ReturnType);
            named.AddRange(method.GetParameters().Select(p => p.ParameterType));
            named.AddRange(InBody(method));
        }
        // Drops the nulls, such as the base type of an interface, before unwrapping.
        return named.OfType<Type>().SelectMany(Expand);
    }

    private static IEnumerable<Type> Expand(Type type)
    {
        // Arrays, references and pointers are peeled to their element, and generics give
        // themselves and their arguments: List<SpyCell[]> yields the list type and SpyCell.
        if (type.HasElementType) return Expand(type.GetElementType()!);
        return type.IsGenericType ? [type, .. type.GetGenericArguments().SelectMany(Expand)] : [type];
    }

    private static IEnumerable<Type?> InBody(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and external methods have no body to read.
        if (il is null) yield break;
        // Tokens inside generic code may refer to type parameters, which can be resolved only with
        // these arguments.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int at = 0; at < il.Length;)
        {
            // The byte FE opens a two-byte instruction: FE 01 becomes FE01, which as a short is
            // -511, the same signed form the table uses as its key.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var code = OpCodesByValue[value];
            if (code.OperandType is OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok)
            {
                var member = method.Module.ResolveMember(BitConverter.ToInt32(il, at), typeArgs, methodArgs);
                // A token may name a type itself or a member; for a member, the type that declares
                // it counts as used.
                yield return member as Type ?? member?.DeclaringType;
                if (member is FieldInfo field) yield return field.FieldType;
                if (member is MethodInfo called) yield return called.ReturnType;
            }
            at += OperandSize(code, il, at);
        }
    }

    /// <summary>
    /// The reader must skip exactly the operand, or it would take operand bytes for instructions. A
    /// switch holds a count and then four bytes per target, so three targets take 16 bytes.
    /// </summary>
    private static int OperandSize(OpCode code, byte[] il, int at) => code.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, at),
        _ => 4,
    };
}
