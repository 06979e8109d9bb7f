using PuzzleHub.Server.Data;
using PuzzleHub.Server.Tests.Engines;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>Teachers and classes as a school's IT person makes them, on a running server's store.</summary>
internal static class BoardSetup
{
    public const string Password = "tebeşir 2027";

    /// <summary>A teacher added by <c>teacher add</c>, with <see cref="Password"/>.</summary>
    public static async Task<TeacherRecord> Teacher(RunningServer server, string name)
    {
        var added = await Executable.Run(server.Options, Password + "\n", "teacher", "add", name);
        Assert.Equal(0, added.Code);
        return (await server.Store.FindTeacher(name))!;
    }

    public static async Task<(ClassRecord Class, IReadOnlyList<ChildRecord> Children)> Class(RunningServer server, TeacherRecord teacher, string name, params string[] children)
    {
        var added = await server.Store.AddClass(name, teacher.Id, Security.JoinCodes.New(), [.. children.Select(c => (c, "Kedi"))]);
        return (added!, await server.Store.Children(added!.Id));
    }

    /// <summary>A teacher's client, signed in.</summary>
    public static async Task<TeacherClient> SignedIn(RunningServer server, TeacherRecord teacher)
    {
        var client = new TeacherClient(server.Address);
        using var answer = await client.SignIn(teacher.Name, Password);
        Assert.Equal("/", answer.Headers.Location?.OriginalString);
        return client;
    }
}
