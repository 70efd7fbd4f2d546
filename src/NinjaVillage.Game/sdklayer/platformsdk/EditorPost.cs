using System.Collections;

namespace NinjaVillage.Game.SdkLayer;

/// <summary>
/// How the editor's testers post a form: only to the developer's test endpoint (an http or https
/// address named by <see cref="VServerTest.EndpointVariable"/>, empty by default) and only in the
/// editor, so nothing leaves the machine unless a developer names a server.
/// </summary>
internal static class EditorPost
{
    /// <summary>The endpoint the environment names; "" posts nothing.</summary>
    public static string ConfiguredEndpoint => Environment.GetEnvironmentVariable(VServerTest.EndpointVariable) ?? string.Empty;

    /// <summary>Whether <paramref name="url"/> is an http(s) address on the endpoint's scheme, host and port.</summary>
    public static bool TryTarget(string endpoint, string url, out Uri target)
    {
        target = null!;
        if (endpoint.Length == 0 || !Uri.TryCreate(endpoint, UriKind.Absolute, out var root) || !Uri.TryCreate(url, UriKind.Absolute, out var to))
        {
            return false;
        }

        if ((to.Scheme != Uri.UriSchemeHttp && to.Scheme != Uri.UriSchemeHttps)
            || Uri.Compare(root, to, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) != 0)
        {
            return false;
        }

        target = to;
        return true;
    }

    /// <summary>Posts the fields as a web form, one frame at a time; the answer gets the body, or "" when the request failed.</summary>
    public static IEnumerator Post(Uri target, IEnumerable<KeyValuePair<string, string>> fields, string what, Action<string> answer)
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(30) };
        using var form = new FormUrlEncodedContent(fields);
        var post = http.PostAsync(target, form);
        while (!post.IsCompleted)
        {
            yield return null;
        }

        if (post.IsFaulted || post.IsCanceled)
        {
            VLog.w(what + ": " + (post.Exception?.GetBaseException().Message ?? "cancelled"));
            answer(string.Empty);
            yield break;
        }

        using var response = post.Result;
        var read = response.Content.ReadAsStringAsync();
        while (!read.IsCompleted)
        {
            yield return null;
        }

        answer(read.IsCompletedSuccessfully ? read.Result : string.Empty);
    }
}
