using System.Xml.Linq;
using Microsoft.AspNetCore.DataProtection.Repositories;
using PuzzleHub.Server.Data;

namespace PuzzleHub.Server.Board;

/// <summary>
/// Keeps the keys that sign the board's session cookies and form tokens in the store, so that every server process on one
/// database accepts a session any of them started, and a restart signs no teacher out. The keys are as safe as the rest of
/// the store (they sign sessions; the children's records beside them are the more precious part).
/// </summary>
/// <remarks>The framework asks for keys rarely (at start and when its cached ring expires), so waiting on the store here is cheap.</remarks>
internal sealed class StoreKeyRepository(BoardQueries queries) : IXmlRepository
{
    public IReadOnlyCollection<XElement> GetAllElements() =>
        [.. queries.Keys().GetAwaiter().GetResult().Select(xml => XElement.Parse(xml))];

    public void StoreElement(XElement element, string friendlyName) =>
        queries.StoreKey(friendlyName, element.ToString(SaveOptions.DisableFormatting)).GetAwaiter().GetResult();
}
