using PuzzleHub.Engine.Hosting;
using PuzzleHub.Engine.Storage;
using PuzzleHub.Game.Content;
using PuzzleHub.Game.Online;
using PuzzleHub.Game.School;

namespace PuzzleHub.Game.Family;

/// <summary>The family's data: profiles, each child's bests per board and level with their history, and achievements; read from memory, written to the store's file off the frame.</summary>
/// <remarks>Every change is made in memory at once and written in a transaction of its own; the file keeps the higher of what any copy of the game wrote, and its answer raises memory to it.</remarks>
public sealed class FamilyStore
{
    private readonly FamilyRows rows;
    // Read on the game's thread; a write's outcome may come back on the store's worker.
    private readonly Lock memory = new();

    /// <summary>The family's data in <paramref name="settings"/>' file, as <paramref name="loaded"/> read it when the file was opened.</summary>
    public FamilyStore(SettingsStore settings, FamilyRows loaded)
    {
        Settings = settings;
        rows = loaded;
    }

    /// <summary>Raised on the game's thread when a report earns a child an achievement they did not have.</summary>
    public event Action<Profile, Achievement>? AchievementEarned;

    /// <summary>The school's rows read with the family's.</summary>
    public SchoolRows School => rows.School;

    /// <summary>The settings store whose file also holds the family's tables.</summary>
    public SettingsStore Settings { get; }

    /// <summary>The family store of <paramref name="runtime"/>: the one installed, else one over its settings with nothing loaded.</summary>
    public static FamilyStore Of(GameRuntime runtime)
    {
        var slot = runtime.Service<Slot>();
        return slot.Store ??= new FamilyStore(runtime.Settings, new FamilyRows());
    }

    /// <summary>Installs <paramref name="store"/> for the run (the one over the tables read with the settings file).</summary>
    public static void Use(GameRuntime runtime, FamilyStore store) => runtime.Service<Slot>().Store = store;

    internal IReadOnlyList<Profile> Profiles()
    {
        lock (memory) return rows.Profiles.Values.OrderBy(p => p.Id).ToList();
    }

    internal Profile? Profile(int id)
    {
        lock (memory) return rows.Profiles.GetValueOrDefault(id);
    }

    internal ProfileResult AddProfile(string name, string animal)
    {
        lock (memory)
        {
            if (NameTaken(name, except: 0)) return ProfileResult.Refused(ProfileResult.TakenName);
        }
        // The id comes from the file, so two copies of the game adding children at once never share one; it comes on the store's worker.
        var answer = new TaskCompletionSource<ProfileResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (Settings.Write(FamilyTables.InsertProfile(name, animal, ContentLevel.Orta), done: id => answer.SetResult(id switch
            {
                long kept and <= int.MaxValue => ProfileResult.Kept(Keep(new Profile((int)kept, name, animal))),
                _ when id == SettingsStore.NotWritten => ProfileResult.Kept(KeepInMemory(name, animal)),
                _ => ProfileResult.Refused(ProfileResult.TakenName),
            })))
            return ProfileResult.Pending(answer.Task);
        return ProfileResult.Kept(KeepInMemory(name, animal));
    }

    // For a store that keeps nothing on disk, the next id after those known.
    private Profile KeepInMemory(string name, string animal)
    {
        lock (memory) return Keep(new Profile(rows.Profiles.Keys.DefaultIfEmpty(0).Max() + 1, name, animal));
    }

    private Profile Keep(Profile profile)
    {
        lock (memory) return rows.Profiles[profile.Id] = profile;
    }

    internal ProfileResult RenameProfile(int id, string name)
    {
        Profile renamed;
        lock (memory)
        {
            if (!rows.Profiles.TryGetValue(id, out var profile)) return ProfileResult.Refused(ProfileResult.Gone);
            if (NameTaken(name, except: id)) return ProfileResult.Refused(ProfileResult.TakenName);
            renamed = rows.Profiles[id] = profile with { Name = name };
        }
        // Another copy of the game may have given the name to another child meanwhile: the file's answer is the name kept.
        var answer = new TaskCompletionSource<ProfileResult>(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!Settings.Write(FamilyTables.RenameProfile(id, name), done: stored => answer.SetResult(Renamed(id, name, stored))))
            return ProfileResult.Kept(renamed);
        return ProfileResult.Pending(answer.Task);
    }

    private ProfileResult Renamed(int id, string name, object? stored)
    {
        lock (memory)
        {
            if (stored == SettingsStore.NotWritten && rows.Profiles.TryGetValue(id, out var unsaved)) return ProfileResult.Kept(unsaved);
            if (stored is not string kept)
            {
                rows.Remove(id);
                return ProfileResult.Refused(ProfileResult.Gone);
            }
            if (!rows.Profiles.TryGetValue(id, out var now)) return ProfileResult.Refused(ProfileResult.Gone);
            rows.Profiles[id] = now with { Name = kept };
            return string.Equals(kept, name, StringComparison.Ordinal) ? ProfileResult.Kept(rows.Profiles[id]) : ProfileResult.Refused(ProfileResult.TakenName);
        }
    }

    internal bool DeleteProfile(int id)
    {
        lock (memory)
        {
            if (!rows.Remove(id)) return false;
        }
        Settings.Write(FamilyTables.DeleteProfile(id));
        Settings.Write(SchoolTables.ForgetProfile(id));
        lock (rows.School.Gate) rows.School.Items.Remove(id);
        return true;
    }

    internal Profile? SetProfileLevel(int id, ContentLevel level)
    {
        Profile? profile;
        lock (memory)
        {
            if (!rows.Profiles.TryGetValue(id, out profile)) return null;
            profile = rows.Profiles[id] = profile with { Level = level };
        }
        Settings.Write(FamilyTables.SetLevel(id, level));
        return profile;
    }

    internal void Report(string board, int profileId, ContentLevel level, long score, DateOnly day, bool played)
    {
        var key = new BoardKey(profileId, board, level);
        lock (memory)
        {
            if (!rows.Profiles.ContainsKey(profileId)) return;
            rows.RaiseBest(key, score, day, played);
        }
        Settings.Write(FamilyTables.RaiseBest(key, score, day, played), FamilyTables.ReadBest, stored =>
        {
            lock (memory)
            {
                if (stored is Best best) rows.RaiseBest(key, best.Score, best.Day);
            }
        });
    }

    internal IReadOnlyList<LeaderboardEntry> Top(string board, ContentLevel level, int count)
    {
        lock (memory)
        {
            return rows.Bests
                .Where(b => b.Key.Board == board && b.Key.Level == level && rows.Profiles.ContainsKey(b.Key.Profile))
                .Select(b => new LeaderboardEntry(rows.Profiles[b.Key.Profile], b.Value.Score, b.Value.Day))
                .OrderByDescending(e => e.Score).ThenBy(e => e.Day).ThenBy(e => e.Player.Id)
                .Take(count)
                .ToList();
        }
    }

    internal long BestOf(string board, int profileId, ContentLevel level)
    {
        lock (memory) return rows.Bests.TryGetValue(new BoardKey(profileId, board, level), out var best) ? best.Score : 0;
    }

    internal IReadOnlyList<DayBest> History(string board, int profileId, ContentLevel level)
    {
        lock (memory)
        {
            return rows.History.TryGetValue(new BoardKey(profileId, board, level), out var days)
                ? days.Select(d => new DayBest(d.Key, d.Value)).ToList()
                : [];
        }
    }

    internal void Progress(string achievement, int profileId, double progress, DateOnly day)
    {
        Achievement? earned;
        Profile? child;
        lock (memory)
        {
            if (!rows.Profiles.TryGetValue(profileId, out child)) return;
            earned = rows.RaiseProgress(new AchievementKey(profileId, achievement), progress, day) ? Achievements.Find(achievement) : null;
        }
        var key = new AchievementKey(profileId, achievement);
        Settings.Write(FamilyTables.RaiseProgress(key, progress, day), FamilyTables.ReadProgress, stored =>
        {
            lock (memory)
            {
                if (stored is KeptProgress kept) rows.RaiseProgress(key, kept.Progress, kept.Day);
            }
        });
        if (earned is not null) AchievementEarned?.Invoke(child, earned);
    }

    internal double ProgressOf(string achievement, int profileId)
    {
        lock (memory) return rows.Progress.TryGetValue(new AchievementKey(profileId, achievement), out var kept) ? kept.Progress : 0;
    }

    internal IReadOnlyList<EarnedAchievement> Earned(int profileId)
    {
        lock (memory)
        {
            return [.. rows.Progress
                .Where(p => p.Key.Profile == profileId && p.Value.Progress >= Achievements.Complete)
                .Select(p => (Achievement: Achievements.Find(p.Key.Achievement), p.Value.Day))
                .Where(p => p.Achievement is not null)
                .Select(p => new EarnedAchievement(p.Achievement!, p.Day))
                .OrderBy(e => e.Day).ThenBy(e => e.Achievement.Id, StringComparer.Ordinal)];
        }
    }

    private bool NameTaken(string name, int except)
    {
        var key = FamilyRows.NameKey(name);
        return rows.Profiles.Values.Any(p => p.Id != except && FamilyRows.NameKey(p.Name) == key);
    }

    private sealed class Slot
    {
        public FamilyStore? Store;
    }
}
