/*
 * Runs one administrative command against the school's store and gives back the process exit code:
 * 0 when it is done, 1 when the data refuses it. Run picks a handler from the parsed words; a
 * handler checks its input before it changes the store, then reports on output. FindClass,
 * FindChild and CheckName write their own message to error and return null, so a handler that gets
 * null only returns 1. Arguments of the wrong form throw UsageException instead, which
 * ServerProgram turns into exit code 2.
 */
using System.Globalization;
using Microsoft.AspNetCore.Identity;
using PuzzleHub.Game.Scenes.FamilyScreens;
using PuzzleHub.Server.Data;
using PuzzleHub.Server.Export;
using PuzzleHub.Server.Security;

namespace PuzzleHub.Server.Commands;

/// <summary>The commands a school's IT person scripts, on the same store as the server. Each returns its exit code.</summary>
internal sealed class AdminCommands(SchoolStore store, TextReader input, TextWriter output, TextWriter error)
{
    /// <summary>A teacher's password must be at least this long.</summary>
    public const int MinPassword = 8;

    /// <summary>
    /// The patterns match the exact number of words, which CommandLine.Parse has already checked
    /// against its Arity table; a new command needs an entry in both. Parse also refuses class add
    /// without --teacher, which is why Teacher cannot be null here.
    /// </summary>
    public Task<int> Run(CommandLine line) => line.Words switch
    {
        ["teacher", "add", var name] => AddTeacher(name),
        ["class", "add", var name] => AddClass(name, line.Teacher!, line.Children),
        ["class", "export", var code] => Export(code),
        ["child", "add", var code, var name] => AddChild(code, name),
        ["child", "delete", var code, var name] => DeleteChild(code, name),
        ["child", "password", var code, var name, var first, var second] => SetPicturePassword(code, name, first, second),
        ["device", "list", var code] => ListDevices(code),
        ["device", "revoke", var id] => RevokeDevice(id),
        _ => throw new UsageException("unknown command"),
    };

    /// <summary>The framework's hasher (PBKDF2 with a salt and its own version mark), as the board's sign-in checks it.</summary>
    public static readonly PasswordHasher<TeacherRecord> Hasher = new();

    /// <summary>
    /// The name is checked before stdin is read, so a bad name fails without waiting for a
    /// password.
    /// </summary>
    private async Task<int> AddTeacher(string name)
    {
        if (CheckName(name, "teacher") is not { } teacher) return 1;
        var password = await input.ReadLineAsync();
        // ReadLineAsync gives null at the end of the input. The password is not trimmed, so spaces
        // count towards its length: 7 characters fail, 8 pass.
        if (password is null || password.Length < MinPassword)
            return Fail($"the password (the first line of stdin) needs at least {MinPassword} characters");
        // The teacher has no row yet, hence id 0; the hasher works from the password and a fresh
        // salt and does not read the record.
        var hash = Hasher.HashPassword(new TeacherRecord(0, teacher, ""), password);
        if (await store.AddTeacher(teacher, hash) is null) return Fail($"there is a teacher named {Shown(teacher)} already");
        await output.WriteLineAsync($"Teacher {teacher} added.");
        return 0;
    }

    /// <summary>
    /// Every name is checked before the first write, so one bad child name leaves no half-made
    /// class behind.
    /// </summary>
    private async Task<int> AddClass(string name, string teacherName, IReadOnlyList<string> childNames)
    {
        if (CheckName(name, "class") is not { } className) return 1;
        if (await store.FindTeacher(teacherName.Trim()) is not { } teacher) return Fail($"no teacher is named {Shown(teacherName)}");
        var children = new List<(string, string)>();
        foreach (var childName in childNames)
        {
            if (CheckName(childName, "child") is not { } child) return 1;
            // Compares cleaned names exactly: "Ana" and " Ana " clash, "Ana" and "ana" do not.
            if (children.Any(c => c.Item1 == child)) return Fail($"the child {Shown(child)} is named twice");
            // The count before adding is the index, so the first child gets animal 0 and the list
            // starts again once every animal is used.
            children.Add((child, ProfileScene.Animals[children.Count % ProfileScene.Animals.Count]));
        }
        // A code already taken is drawn again; with 20^8 codes a third clash means something else is wrong.
        for (int attempt = 0; attempt < 3; attempt++)
        {
            if (await store.AddClass(className, teacher.Id, JoinCodes.New(), children) is { } added)
            {
                await output.WriteLineAsync($"Class {className} of {teacher.Name} with {children.Count} children. Join code:");
                // The code stands alone on the last line, as the usage text promises, so a script
                // can read it from there.
                await output.WriteLineAsync(added.JoinCode);
                return 0;
            }
        }
        return Fail("no free join code was found");
    }

    /// <summary>
    /// Only the CSV goes to output; an unknown class is reported on error, so a redirected file
    /// never holds a message.
    /// </summary>
    private async Task<int> Export(string code)
    {
        if (await FindClass(code) is not { } found) return 1;
        RoundCsv.Write(output, await store.Rounds(found.Id));
        await output.FlushAsync();
        return 0;
    }

    private async Task<int> AddChild(string code, string name)
    {
        // The name is checked only once the class is found, so one run reports one problem.
        if (await FindClass(code) is not { } found || CheckName(name, "child") is not { } child) return 1;
        // Continues the rotation of AddClass from the number of children now in the class; after a
        // deletion this can repeat an animal another child has.
        var animal = ProfileScene.Animals[(await store.Children(found.Id)).Count % ProfileScene.Animals.Count];
        if (await store.AddChild(found.Id, child, animal) is not { } added) return Fail($"the class has a child named {Shown(child)} already");
        await output.WriteLineAsync($"{added.Name} ({added.Animal}) added, id {added.Id}.");
        return 0;
    }

    private async Task<int> DeleteChild(string code, string name)
    {
        if (await FindChild(code, name) is not { } child) return 1;
        await store.DeleteChild(child.ClassId, child.Id);
        await output.WriteLineAsync($"{child.Name} and every round of theirs deleted.");
        return 0;
    }

    private async Task<int> SetPicturePassword(string code, string name, string first, string second)
    {
        // Both animals must match the game's spelling exactly, and are checked before the store is
        // asked for the child.
        foreach (var animal in new[] { first, second })
            if (!ProfileScene.Animals.Contains(animal)) return Fail($"{Shown(animal)} is not an animal of the game ({string.Join(", ", ProfileScene.Animals)})");
        if (await FindChild(code, name) is not { } child) return 1;
        var check = PicturePasswords.Make(first, second);
        await store.SetPicturePassword(child.ClassId, child.Id, check.Salt, check.Hash);
        await output.WriteLineAsync($"{child.Name} now signs in with {first} then {second}.");
        return 0;
    }

    /// <summary>
    /// One line per device with tabs between the fields; a class without devices prints nothing and
    /// still returns 0.
    /// </summary>
    private async Task<int> ListDevices(string code)
    {
        if (await FindClass(code) is not { } found) return 1;
        foreach (var device in await store.Devices(found.Id))
        {
            var state = device.RevokedAt is { } at ? "revoked " + Day(at) : "active";
            await output.WriteLineAsync($"{device.Id}\t{device.Name}\tjoined {Day(device.JoinedAt)}\t{state}");
        }
        return 0;
    }

    private async Task<int> RevokeDevice(string id)
    {
        // NumberStyles.None takes digits alone: "12" passes, while "-1", " 12" and a number too
        // big for a long are usage errors with exit code 2.
        if (!long.TryParse(id, NumberStyles.None, CultureInfo.InvariantCulture, out long deviceId))
            throw new UsageException($"device revoke needs a device's number (device list shows them), not {Shown(id)}");
        if (!await store.RevokeDevice(deviceId)) return Fail($"no active device has the number {deviceId}");
        await output.WriteLineAsync($"Device {deviceId} revoked.");
        return 0;
    }

    /// <summary>
    /// A text that cannot be a join code and a code no class has end in the same message and null.
    /// </summary>
    private async Task<ClassRecord?> FindClass(string code)
    {
        var found = JoinCodes.Normalise(code) is { } normalised ? await store.FindClass(normalised) : null;
        if (found is null) Fail($"no class has the code {Shown(code)}");
        return found;
    }

    /// <summary>
    /// Looks through the class's children for the trimmed name, matching case. When the class
    /// itself is missing, FindClass has already reported it, so nothing more is written.
    /// </summary>
    private async Task<ChildRecord?> FindChild(string code, string name)
    {
        if (await FindClass(code) is not { } found) return null;
        var child = (await store.Children(found.Id)).FirstOrDefault(c => c.Name == name.Trim());
        if (child is null) Fail($"the class has no child named {Shown(name)}");
        return child;
    }

    /// <summary>The trimmed name, or null (reported) when it is blank, too long or has control characters.</summary>
    private string? CheckName(string name, string what)
    {
        if (Names.Clean(name) is { } trimmed) return trimmed;
        Fail($"a {what}'s name needs 1 to {Names.MaxLength} characters and no control characters, not {Shown(name)}");
        return null;
    }

    /// <summary>
    /// Converts to UTC first, so 14:05 at +02:00 shows as 12:05 whatever the machine's time zone or
    /// culture.
    /// </summary>
    private static string Day(DateTimeOffset at) => at.UtcDateTime.ToString("yyyy-MM-dd HH:mm 'UTC'", CultureInfo.InvariantCulture);

    private static string Shown(string typed) => CommandLine.Shown(typed);

    /// <summary>
    /// Returns 1 so that a handler can report and leave in one statement; the lookups ignore the
    /// value and return null.
    /// </summary>
    private int Fail(string message)
    {
        error.WriteLine(message);
        return 1;
    }
}
