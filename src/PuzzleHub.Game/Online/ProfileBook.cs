using System.Globalization;
using PuzzleHub.Engine.Storage;

namespace PuzzleHub.Game.Online;

/// <summary>The children's profiles of this computer, kept in the settings store ("Profile.N.Name", "Profile.N.Animal").</summary>
public sealed class ProfileBook(SettingsStore store)
{
    /// <summary>Longest name a profile may have, in letters.</summary>
    public const int MaxNameLength = 12;

    private const string CountKey = "Profile.Count";

    /// <summary>Every profile, oldest first.</summary>
    public IReadOnlyList<Profile> All()
    {
        var profiles = new List<Profile>();
        int count = (int)store.GetFloat(CountKey);
        for (int id = 1; id <= count; id++)
        {
            var name = store.GetString(Key(id, "Name"));
            if (name.Length > 0) profiles.Add(new Profile(id, name, store.GetString(Key(id, "Animal"))));
        }
        return profiles;
    }

    /// <summary>The profile <paramref name="id"/>, or null.</summary>
    public Profile? Find(int id) => All().FirstOrDefault(p => p.Id == id);

    /// <summary>Adds a profile and returns it, or the reason a child can read why the name cannot be taken.</summary>
    public ProfileResult Add(string name, string animal)
    {
        name = name.Trim();
        if (name.Length == 0) return new ProfileResult(null, "Önce adını yaz.");
        if (All().Any(p => string.Equals(p.Name, name, StringComparison.Ordinal))) return new ProfileResult(null, "Bu ad başka bir çocuğun.");
        if (name.Length > MaxNameLength) name = name[..MaxNameLength];
        int id = (int)store.GetFloat(CountKey) + 1;
        store.SetString(Key(id, "Name"), name);
        store.SetString(Key(id, "Animal"), animal);
        store.SetFloat(CountKey, id);
        store.Save();
        return new ProfileResult(new Profile(id, name, animal), null);
    }

    /// <summary>The key of one value of profile <paramref name="id"/>.</summary>
    public static string Key(int id, string what) => "Profile." + id.ToString(CultureInfo.InvariantCulture) + "." + what;
}

/// <summary>A profile made or changed, or the reason it was not, in words a child or parent can read.</summary>
public sealed record ProfileResult(Profile? Profile, string? Problem);
