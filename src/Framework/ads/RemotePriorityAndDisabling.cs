using System.Collections;
using System.Globalization;
using System.Text;
using Platform.Diagnostics;
using Platform.Engine;
using Platform.Engine.Routines;
using Platform.Json;
using Platform.Net;
using Platform.Storage;

namespace ToviSubmodules.ToviCommon.Ads;

/// <summary>
/// Downloads the priority list at start-up and applies it to the real adapters: the named ones are
/// used in the list's order, the others are switched off for this run. Falls back to the copy saved
/// by the last good download, then to the copy built into the resources.
/// </summary>
public sealed class RemotePriorityAndDisabling
{
    public const float TIMEOUT = 1.0f;
    public const string LOG_NAME = "RemotePriority";

    private const string Prefix = LOG_NAME + " - ";

    private static RemotePriorityAndDisabling? _inst;
    private RemotePrioritySources? _sources;

    private RemotePriorityAndDisabling()
    {
    }

    internal RemotePriorityAndDisabling(RemotePrioritySources sources) => _sources = sources;

    public static RemotePriorityAndDisabling Inst => _inst ??= new RemotePriorityAndDisabling();

    /// <summary>Set once by the start-up wiring, before the ads service starts.</summary>
    public RemotePrioritySources Sources
    {
        get => _sources ?? throw new InvalidOperationException(Prefix + "no sources: the start-up wiring sets them before the ads service starts");
        set => _sources = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static string BuiltInPath => RemotePriorityUriProvider.GetBuiltInPath(TargetStore.StoreId);

    public string SavedCopyPath => Path.Combine(Sources.SavedCopyFolder, RemotePriorityUriProvider.GetFileNameFor(TargetStore.StoreId));

    public string Link => RemotePriorityUriProvider.GetLink(Sources.ServerAddress, TargetStore.StoreId);

    /// <summary>
    /// Fills <paramref name="used"/> (sorted) and <paramref name="removed"/> from <paramref name="all"/>
    /// once the list is known. <paramref name="onTimeOut"/> is called at most once, when the download has
    /// taken more than <see cref="TIMEOUT"/> seconds of frame time; <paramref name="onFinish"/> exactly once,
    /// also when no list could be read (then <paramref name="used"/> stays empty).
    /// </summary>
    public void Process(IReadOnlyList<IAdsImplementation> all, List<IAdsImplementation> used, List<IAdsImplementation> removed,
        Component routinePlayer, Action? onTimeOut, Action? onFinish)
    {
        ArgumentNullException.ThrowIfNull(all);
        ArgumentNullException.ThrowIfNull(used);
        ArgumentNullException.ThrowIfNull(removed);
        ArgumentNullException.ThrowIfNull(routinePlayer);
        var sources = Sources;

        if (!TryReadBuiltIn(sources, out _))
            Log.Error(Prefix + "Be carefull! 'Resources/" + BuiltInPath + ".json' are not exist or not valid!");

        var run = new Run(this, sources, all, used, removed, onTimeOut, onFinish);
        routinePlayer.StartRoutine(run.Download(routinePlayer));
    }

    /// <summary>Moves the adapters the list names into <paramref name="used"/>, in its order, and the rest into <paramref name="removed"/>.</summary>
    public static void RemoveUnusedAndSort(IReadOnlyList<IAdsImplementation> all, List<IAdsImplementation> used,
        List<IAdsImplementation> removed, InfoFile document)
    {
        var ids = document.ads_priority ?? [];
        Log.Info(Prefix + ListLine("APPLY:", ids));

        foreach (var id in ids)
        {
            if (!HasAdapter(all, id))
                Log.Error(Prefix + "RemotePriority ERROR: '" + id + "' is not finded in implementations!");
        }

        // Walking the list's ids in order and taking their adapters in build order is a stable sort by list position.
        foreach (var id in ids)
        {
            foreach (var adapter in all)
            {
                if (adapter.PriorityId == id && !used.Contains(adapter)) used.Add(adapter);
            }
        }
        foreach (var adapter in all)
        {
            if (!ids.Contains(adapter.PriorityId)) removed.Add(adapter);
        }

        Log.Info(Prefix + ListLine("USED:", ImplIds(used)));
        Log.Info(Prefix + ListLine("REMOVED:", ImplIds(removed)));
    }

    /// <summary>"DESCRIPTION (n) [a, b, ]": the description, the count, and every element followed by ", ".</summary>
    public static string ListLine(string description, IReadOnlyList<string> items)
    {
        var line = new StringBuilder(description);
        line.Append(" (").Append(items.Count.ToString(CultureInfo.InvariantCulture)).Append(") [");
        foreach (var item in items) line.Append(item).Append(", ");
        return line.Append(']').ToString();
    }

    /// <summary>A list is usable only with an <c>ads_priority</c> array of strings; a null document or member is a failure.</summary>
    public static bool TryParse(string? text, out InfoFile? document)
    {
        if (!JsonText.TryRead(text, out document, out _) || document?.ads_priority is null || document.ads_priority.Contains(null!))
        {
            document = null;
            return false;
        }
        return true;
    }

    private static bool HasAdapter(IReadOnlyList<IAdsImplementation> all, string id)
    {
        foreach (var adapter in all)
        {
            if (adapter.PriorityId == id) return true;
        }
        return false;
    }

    private static List<string> ImplIds(List<IAdsImplementation> adapters)
    {
        var ids = new List<string>(adapters.Count);
        foreach (var adapter in adapters) ids.Add(adapter.ImplId);
        return ids;
    }

    private static bool TryReadBuiltIn(RemotePrioritySources sources, out InfoFile? document)
    {
        document = null;
        var text = sources.Resources.LoadText(BuiltInPath);
        if (text is null) return false;
        if (TryParse(text, out document)) return true;
        Log.Error(Prefix + "Can't parse RESOURCE's json file '" + text + "'");
        return false;
    }

    private bool TryReadSaved(out InfoFile? document)
    {
        document = null;
        var path = SavedCopyPath;
        if (!File.Exists(path)) return false;
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, BoundedFile.Document, "saved priority list");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Prefix + "Can't read SAVED json file '" + path + "': " + e.Message);
            return false;
        }
        if (TryParse(text, out document)) return true;
        Log.Error(Prefix + "Can't parse SAVED json file '" + text + "'");
        return false;
    }

    private bool IsAllowed(RemotePrioritySources sources, string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri)) return false;
        // Plain http cannot be tampered with on the way only when it never leaves this machine.
        return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || sources.AllowPlainHttpForTests));
    }

    /// <summary>One start's download and the fallbacks after it.</summary>
    private sealed class Run(
        RemotePriorityAndDisabling owner,
        RemotePrioritySources sources,
        IReadOnlyList<IAdsImplementation> all,
        List<IAdsImplementation> used,
        List<IAdsImplementation> removed,
        Action? onTimeOut,
        Action? onFinish)
    {
        public IEnumerator Download(Component routinePlayer)
        {
            yield return null;

            var link = owner.Link;
            if (!owner.IsAllowed(sources, link))
            {
                Log.Error(Prefix + "refused to download '" + link + "': only https addresses, or plain http to this machine, are used.");
                Complete(false, null);
                yield break;
            }

            using var request = HttpGetRequest.Start(link, sources.RequestTimeLimit, sources.RequestSizeLimit);
            var spentTime = 0f;
            var timeOutReported = false;

            while (!sources.Signal.IsSignalExists) yield return null;

            while (!request.IsDone)
            {
                spentTime += routinePlayer.Time.DeltaTime;
                if (spentTime > TIMEOUT && !timeOutReported)
                {
                    timeOutReported = true;
                    Log.Error(Prefix + "downloading is very long! We must confirm init system! Downloading will be continued and finished!");
                    onTimeOut?.Invoke();
                }
                yield return null;
            }

            Log.Info(Prefix + "downloading time=" + spentTime.ToString(CultureInfo.InvariantCulture));

            if (request.Result != HttpResult.Success)
            {
                Log.Error(Prefix + "DOWNLOAD ERROR: request.result=" + request.Result);
                StringXts.LogEditor(Prefix + "download error: " + request.Error);
                Complete(false, null);
                yield break;
            }

            var text = request.Text;
            if (!TryParse(text, out var document))
            {
                Log.Error(Prefix + "Can't parse DOWNLOADED json file '" + text + "'");
                Complete(false, null);
                yield break;
            }

            // The routine must reach the completion handler even when the disk refuses the copy.
            var failure = AtomicTextFile.TryReplace(owner.SavedCopyPath, text!);
            if (failure is not null)
                Log.Error(Prefix + "Can't save the downloaded list to '" + owner.SavedCopyPath + "': " + failure);
            Complete(true, document);
        }

        private void Complete(bool success, InfoFile? document)
        {
            if (!success && !owner.TryReadSaved(out document) && !TryReadBuiltIn(sources, out document))
            {
                onFinish?.Invoke();
                return;
            }
            RemoveUnusedAndSort(all, used, removed, document!);
            onFinish?.Invoke();
        }
    }
}
