/*
 * Builds the addresses that pages link to and handlers redirect to, and names the form fields.
 * Addresses below a class all grow from Class, which uses the join code rather than the id.
 * MapBoard spells the matching patterns relative to Classes, so a changed path here must be
 * changed there too.
 */
using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Board;

/// <summary>The board's addresses and form fields, named once so that a page's link and its route are the same string.</summary>
internal static class BoardRoutes
{
    public const string Home = "/";
    public const string SignIn = "/signin";
    public const string SignOut = "/signout";
    public const string Classes = "/classes";

    public static string Class(ClassRecord room) => $"/classes/{room.JoinCode}";
    public static string Child(ClassRecord room, long childId) => $"{Class(room)}/children/{childId}";
    /// <summary>
    /// DeletePlan adds a slash to this and uses it as the prefix a posted back address must have.
    /// </summary>
    public static string Children(ClassRecord room) => $"{Class(room)}/children";
    public static string Cards(ClassRecord room) => $"{Class(room)}/cards";
    public static string Csv(ClassRecord room) => $"{Class(room)}/rounds.csv";
    public static string Statements(ClassRecord room) => $"{Class(room)}/statements.json";
    public static string Live(ClassRecord room) => $"{Class(room)}/live";
    public static string Plans(ClassRecord room) => $"{Class(room)}/plans";
    public static string Plan(ClassRecord room, long planId) => $"{Plans(room)}/{planId}/delete";
    public static string Revoke(ClassRecord room, long deviceId) => $"{Class(room)}/devices/{deviceId}/revoke";

    /// <summary>The form fields the pages write and the handlers read.</summary>
    public static class Fields
    {
        public const string Name = "name";
        public const string Password = "password";
        public const string Next = "next";
        public const string Animal = "animal";
        public const string First = "first";
        /// <summary>
        /// Picked after First; sending neither field clears the password.
        /// </summary>
        public const string Second = "second";
        /// <summary>
        /// May occur several times in one form, once for each scene chosen.
        /// </summary>
        public const string Scenes = "scene";
        public const string Level = "level";
        public const string For = "for";
        public const string Day = "day";
        /// <summary>
        /// Deleting a child goes ahead only when this holds "yes".
        /// </summary>
        public const string Sure = "sure";
        public const string Notice = "m";
        public const string Back = "back";
    }
}
