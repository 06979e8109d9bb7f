/*
 * Posts the board's roster forms as a teacher and checks the outcome through a device's roster, so
 * a change counts only once the computers see it. Two classes exist side by side: the first is
 * edited, and the second has its own child and computer to show that nothing spills over. Revoking
 * comes last, because the device used for reading loses its access there.
 */
using System.Globalization;
using System.Net;
using PuzzleHub.Server.Security;
using PuzzleHub.Server.Tests.Engines;
using PuzzleHub.School.Contract;

namespace PuzzleHub.Server.Tests.Board;

/// <summary>The roster's forms, as the game's computers then see the class.</summary>
public sealed class RosterFormTests
{
    [Fact]
    public async Task Renaming_an_animal_a_picture_password_and_revoking_reach_the_computers_and_touch_no_other_class()
    {
        await using var server = await RunningServer.Start(StoreEngine.Sqlite);
        var teacher = await BoardSetup.Teacher(server, "Ayşe");
        var (room, children) = await BoardSetup.Class(server, teacher, "1-A", "Can", "Elif");
        var (other, _, otherDevice) = await server.JoinedClass("1-B", "Deniz");
        using var board = await BoardSetup.SignedIn(server, teacher);
        var can = $"/classes/{room.JoinCode}/children/{children[0].Id}";
        using var device = new DeviceClient(server.Address);
        await device.Join(room.JoinCode);

        // A name that another child of the class already has is turned down, and the redirect
        // carries the reason.
        using (var taken = await board.PostForm(can, can, ("name", "Elif"), ("animal", "Panda")))
            Assert.Equal($"{can}?m=taken", taken.Headers.Location?.OriginalString);
        // The spaces around the name are deliberate: the roster must later give plain "Cansu".
        using (var saved = await board.PostForm(can, can, ("name", "  Cansu "), ("animal", "Panda")))
            Assert.Equal($"{can}?m=saved", saved.Headers.Location?.OriginalString);
        // Both words must be known animals; one good one does not save the pair.
        using (var notAnAnimal = await board.PostForm(can, $"{can}/password", ("first", "Aslan"), ("second", "Ejderha")))
            Assert.Equal($"{can}?m=animals", notAnAnimal.Headers.Location?.OriginalString);
        using (var set = await board.PostForm(can, $"{can}/password", ("first", "Aslan"), ("second", "Kedi")))
            Assert.Equal($"{can}?m=pw", set.Headers.Location?.OriginalString);
        // Looked up by id, which outlives the change of name.
        var cansu = (await device.Roster()).Children.Single(c => c.Id == children[0].Id);
        Assert.Equal(("Cansu", "Panda"), (cansu.Name, cansu.Animal));
        // The roster carries a hash, so the two animals can only be checked against it, not read
        // back.
        Assert.True(PicturePasswordHash.Matches(cansu.PicturePassword!, "Aslan", "Kedi"));

        // Another class's computer or child, named under this class's address, is no computer or child of it.
        var page = $"/classes/{room.JoinCode}";
        // These ids are real but belong to 1-B. Under the address of 1-A they must be treated as
        // not found, even though this teacher is signed in.
        var foreignDevice = (await server.Store.Devices(other.Id))[0].Id.ToString(CultureInfo.InvariantCulture);
        var foreignChild = (await server.Store.Children(other.Id))[0].Id.ToString(CultureInfo.InvariantCulture);
        using (var foreign = await board.PostForm(page, $"{page}/devices/{foreignDevice}/revoke"))
            Assert.Equal(HttpStatusCode.NotFound, foreign.StatusCode);
        using (var foreign = await board.PostForm(page, $"{page}/children/{foreignChild}/delete", ("sure", "yes")))
            Assert.Equal(HttpStatusCode.NotFound, foreign.StatusCode);
        // One call proves both refusals: the other computer can still read its roster, and its
        // child is still there.
        Assert.Single((await otherDevice.Roster()).Children);

        var own = (await server.Store.Devices(room.Id))[0].Id.ToString(CultureInfo.InvariantCulture);
        using (var revoked = await board.PostForm(page, $"{page}/devices/{own}/revoke"))
            Assert.Equal($"{page}?m=revoked", revoked.Headers.Location?.OriginalString);
        // The same token read the roster a moment ago, so the 401 comes from the revocation.
        using var refused = await device.GetRoster();
        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
    }
}
