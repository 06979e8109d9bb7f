using System.Globalization;
using System.Security.Claims;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.Identity;
using PuzzleHub.Server.Commands;
using PuzzleHub.Server.Data;
using PuzzleHub.Server.Security;

namespace PuzzleHub.Server.Board;

/// <summary>A teacher's session: the password checked as <c>teacher add</c> stored it, and the classes that are theirs alone.</summary>
internal static class Teachers
{
    // Checked when the name is unknown, so a wrong name takes as long as a wrong password and tells nothing.
    private static readonly Lazy<string> Placeholder = new(() =>
        AdminCommands.Hasher.HashPassword(new TeacherRecord(0, "", ""), Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16))));

    /// <summary>The teacher whose name and password these are, or null.</summary>
    public static async Task<TeacherRecord?> Check(SchoolStore store, string name, string password)
    {
        var teacher = name.Length is > 0 and <= 100 ? await store.FindTeacher(name.Trim()) : null;
        var result = AdminCommands.Hasher.VerifyHashedPassword(teacher ?? new TeacherRecord(0, "", ""), teacher?.PasswordHash ?? Placeholder.Value, password);
        return teacher is not null && result != PasswordVerificationResult.Failed ? teacher : null;
    }

    public static Task SignIn(HttpContext http, TeacherRecord teacher) => http.SignInAsync(CookieAuthenticationDefaults.AuthenticationScheme,
        new ClaimsPrincipal(new ClaimsIdentity(
            [new Claim(ClaimTypes.NameIdentifier, teacher.Id.ToString(CultureInfo.InvariantCulture)), new Claim(ClaimTypes.Name, teacher.Name)],
            CookieAuthenticationDefaults.AuthenticationScheme)),
        new AuthenticationProperties { IsPersistent = false });

    /// <summary>The signed-in teacher's id, or null without a session.</summary>
    public static long? Id(this ClaimsPrincipal user) =>
        user.Identity?.IsAuthenticated == true && long.TryParse(user.FindFirstValue(ClaimTypes.NameIdentifier), NumberStyles.None, CultureInfo.InvariantCulture, out long id)
            ? id
            : null;

    public static string Name(this ClaimsPrincipal user) => user.FindFirstValue(ClaimTypes.Name) ?? "";

    /// <summary>The class of <paramref name="code"/> when it is the signed-in teacher's; another teacher's class is no class at all.</summary>
    public static async Task<ClassRecord?> OwnClass(this HttpContext http, SchoolStore store, string code) =>
        http.User.Id() is { } teacher && JoinCodes.Normalise(code) is { } normalised && await store.FindClass(normalised) is { } found && found.TeacherId == teacher
            ? found
            : null;
}
