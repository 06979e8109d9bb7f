/*
 * Gives the engine tests a component that records its hooks and a short way to a loaded scene. A
 * test passes one list to several probes with different labels, so the list shows the order of
 * hooks across objects. Hosts.With registers the build callback, loads the scene and returns the
 * host, ready for Step; its fixed default seed keeps runs repeatable.
 */
using System.Collections;
using PuzzleHub.Engine.Core;
using PuzzleHub.Engine.Hosting;

namespace PuzzleHub.Engine.Tests;

/// <summary>A component that writes its steps into a shared journal, for order tests.</summary>
internal sealed class Probe : Component
{
    public List<string> Journal = new();
    public string Label = "probe";
    public int Updates;

    protected override void OnCreate() => Journal.Add(Label + ".create");
    protected override void OnEnable() => Journal.Add(Label + ".enable");
    protected override void OnStart() => Journal.Add(Label + ".start");
    protected override void OnUpdate() { Updates++; Journal.Add(Label + ".update"); }
    protected override void OnDisable() => Journal.Add(Label + ".disable");
    protected override void OnDestroy() => Journal.Add(Label + ".destroy");

    public void Ping() => Journal.Add(Label + ".ping");
    public void Echo(string word) => Journal.Add(Label + ".echo " + word);

    /// <summary>
    /// As an iterator it writes nothing when called: the first advance writes "1", and "2" comes
    /// only when it is resumed after the yield.
    /// </summary>
    public IEnumerator Steps(string tag)
    {
        Journal.Add(tag + " 1");
        yield return null;
        Journal.Add(tag + " 2");
    }
}

internal static class Hosts
{
    /// <summary>A host with one scene named "Test" built by <paramref name="build"/>, already loaded.</summary>
    public static HeadlessHost With(Action<Scene> build, int seed = 1)
    {
        var host = new HeadlessHost(new SceneRegistry().Add("Test", build), seed);
        return host.Load("Test");
    }
}
