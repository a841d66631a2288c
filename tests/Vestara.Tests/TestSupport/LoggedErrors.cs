using System.Runtime.CompilerServices;
using Vestara.Engine;

namespace Vestara.Tests;

/// <summary>
/// Every error the engine log takes while a test runs fails that test, with the error's text, unless the test declared
/// it with <see cref="Expect"/>. The engine catches and logs what a screen throws, so without this a road could pass
/// through a broken screen. An error belongs to the test whose code (or a thread or task that code started) logged it,
/// so one logged late by a worker of a test that has ended does not fail the next; one logged outside every test (a
/// class fixture building its game) goes to the test running then, or else to the next test to start.
/// </summary>
public static class LoggedErrors
{
    static readonly AsyncLocal<Scope?> Current = new();
    static readonly object Gate = new();
    static readonly Dictionary<object, Scope> Open = [];
    static readonly List<string> Unowned = [];
    static readonly List<string> UnownedAllowed = [];

#pragma warning disable CA2255
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Listen() => Log.Written += Take;

    /// <summary>
    /// Declares that the running test provokes an error whose text contains <paramref name="fragment"/>: such errors
    /// do not fail it, and the test fails if none was logged by its end.
    /// </summary>
    public static void Expect(string fragment) => Running().Declare(fragment, mustHappen: true);

    /// <summary>
    /// For a setup shared by tests only some of which reach the error (an environment without the game's resources):
    /// errors whose text contains <paramref name="fragment"/> do not fail the running test, and need not happen.
    /// Outside a test (a class fixture's setup) it goes with what the setup logs to the next test to start.
    /// </summary>
    public static void Allow(string fragment)
    {
        if (Current.Value is { } scope)
        {
            scope.Declare(fragment, mustHappen: false);
            return;
        }
        lock (Gate) UnownedAllowed.Add(fragment);
    }

    static Scope Running() =>
        Current.Value ?? throw new InvalidOperationException("an expected error is declared inside a test, not outside one");

    /// <summary>A test starts: what it and the work it starts log is its own from here.</summary>
    internal static void Begin(object test)
    {
        var scope = new Scope();
        lock (Gate)
        {
            foreach (var text in Unowned) scope.Add(text + "\n(logged before the test started, by its fixture or the test before)");
            foreach (var fragment in UnownedAllowed) scope.Declare(fragment, mustHappen: false);
            Unowned.Clear();
            UnownedAllowed.Clear();
            Open[test] = scope;
        }
        Current.Value = scope;
    }

    /// <summary>A test class starts: anything logged outside a test before it (the last class's clean-up) is dropped.</summary>
    internal static void BetweenClasses()
    {
        lock (Gate)
        {
            Unowned.Clear();
            UnownedAllowed.Clear();
        }
    }

    /// <summary>The test has ended: why it fails over the log, or null. Later errors of its work are dropped.</summary>
    internal static string? End(object test)
    {
        Scope? scope;
        lock (Gate)
            if (!Open.Remove(test, out scope)) return null;
        return scope.Close();
    }

    static void Take(LogEntry entry)
    {
        if (entry.Level < LogLevel.Error) return;
        if (Current.Value is { } scope)
        {
            scope.Add(entry.Text);
            return;
        }
        lock (Gate)
        {
            if (Open.Count == 1) Open.Values.Single().Add(entry.Text);
            else Unowned.Add(entry.Text);
        }
    }

    sealed class Scope
    {
        readonly List<string> errors = [];
        readonly List<(string Fragment, bool MustHappen)> expected = [];
        bool closed;

        public void Declare(string fragment, bool mustHappen)
        {
            lock (this) expected.Add((fragment, mustHappen));
        }

        public void Add(string text)
        {
            lock (this)
                if (!closed) errors.Add(text);
        }

        public string? Close()
        {
            lock (this)
            {
                closed = true;
                var unexpected = errors.Where(e => !expected.Any(x => e.Contains(x.Fragment, StringComparison.Ordinal))).ToList();
                var unmet = expected.Where(x => x.MustHappen && !errors.Any(e => e.Contains(x.Fragment, StringComparison.Ordinal)))
                    .Select(x => x.Fragment).Distinct().ToList();
                if (unexpected.Count == 0 && unmet.Count == 0) return null;
                var lines = new List<string>();
                if (unexpected.Count > 0)
                {
                    lines.Add($"{unexpected.Count} error(s) logged while the test ran:");
                    lines.AddRange(unexpected.Select(e => "  " + e));
                }
                lines.AddRange(unmet.Select(f => $"an error containing \"{f}\" was expected and not logged"));
                return string.Join("\n", lines);
            }
        }
    }
}

/// <summary>Errors the engine log took while a test ran that the test did not declare.</summary>
public sealed class LoggedErrorException(string message) : Exception(message);
