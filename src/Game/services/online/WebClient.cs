using System;
using System.IO;
using System.Net;
using System.Net.Http;
using System.Threading;
using System.Threading.Tasks;
using Engine;

namespace Game;

/// <summary>The outcome of one request, handed to the main thread when it is complete.</summary>
public sealed class WebRequest
{
    /// <summary>Set on the main thread once the answer (or the failure) is in.</summary>
    public bool IsDone { get; internal set; }
    /// <summary>The exchange failed at the network level (refused address, no connection, time-out, body too large).</summary>
    public bool Failed => Error != null;
    public string Error { get; internal set; }
    /// <summary>The HTTP status of the answer; 0 without one.</summary>
    public int Status { get; internal set; }
    public byte[] Body { get; internal set; } = Array.Empty<byte>();
    public string Text => System.Text.Encoding.UTF8.GetString(Body);
    public bool IsSuccessStatus => Status >= 200 && Status <= 299;
}

/// <summary>
/// Every network call of the game: one shared client, requests run off the main thread with a time-out, answers
/// read up to a size cap, and the result handed back through <see cref="MainThread.Post"/>. Only absolute https
/// addresses are fetched; redirects are not followed.
/// </summary>
public static class WebClient
{
    /// <summary>Longest a request may take, answer included.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);
    /// <summary>Largest answer read by default; a larger one fails.</summary>
    public const int DefaultMaxBytes = 256 * 1024;

    private static readonly HttpClient client = new(new SocketsHttpHandler
    {
        AllowAutoRedirect = false,
        UseCookies = false,
        ConnectTimeout = TimeSpan.FromSeconds(5),
        AutomaticDecompression = DecompressionMethods.None,
    })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>Tests only: plain http to 127.0.0.1 is let through (the local test server).</summary>
    internal static bool AllowLoopbackHttp;

    /// <summary>Requests whose exchange is still under way.</summary>
    public static int InFlight => inFlight;
    private static int inFlight;

    /// <summary>Whether <paramref name="url"/> may be fetched: an absolute https address with a host.</summary>
    public static bool IsAllowed(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host)) return false;
        if (uri.Scheme == Uri.UriSchemeHttps) return true;
        return AllowLoopbackHttp && uri.Scheme == Uri.UriSchemeHttp && uri.Host == "127.0.0.1";
    }

    public static WebRequest Get(string url, int maxBytes = DefaultMaxBytes) => Send(HttpMethod.Get, url, null, null, maxBytes);

    /// <summary>A PUT of <paramref name="body"/> as JSON.</summary>
    public static WebRequest PutJson(string url, string body, int maxBytes = DefaultMaxBytes)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(body ?? "");
        return Send(HttpMethod.Put, url, bytes, "application/json", maxBytes);
    }

    private static WebRequest Send(HttpMethod method, string url, byte[] body, string contentType, int maxBytes)
    {
        var r = new WebRequest();
        if (!IsAllowed(url))
        {
            r.Error = "address refused: not an absolute https address";
            r.IsDone = true;
            return r;
        }
        var world = MainThread.Target;
        Interlocked.Increment(ref inFlight);
        Task.Run(async () =>
        {
            int status = 0;
            byte[] data = Array.Empty<byte>();
            string error = null;
            try
            {
                using var cts = new CancellationTokenSource(Timeout);
                using var msg = new HttpRequestMessage(method, url);
                if (body != null)
                {
                    msg.Content = new ByteArrayContent(body);
                    msg.Content.Headers.ContentType = new System.Net.Http.Headers.MediaTypeHeaderValue(contentType);
                    msg.Headers.Accept.ParseAdd("text/json");
                }
                using var answer = await client.SendAsync(msg, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
                status = (int)answer.StatusCode;
                data = await ReadCapped(answer.Content, maxBytes, cts.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) { error = "timed out"; }
            catch (HttpRequestException e) { error = e.Message; }
            catch (IOException e) { error = e.Message; }
            catch (InvalidDataException e) { error = e.Message; }
            Interlocked.Decrement(ref inFlight);
            world.MainThread.Post(() =>
            {
                r.Status = status;
                r.Body = data;
                r.Error = error;
                r.IsDone = true;
            });
        });
        return r;
    }

    private static async Task<byte[]> ReadCapped(HttpContent content, int maxBytes, CancellationToken ct)
    {
        if (content.Headers.ContentLength is long n && n > maxBytes) throw new InvalidDataException($"answer of {n} bytes is over the cap");
        await using var s = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var ms = new MemoryStream();
        var buf = new byte[16 * 1024];
        int read;
        while ((read = await s.ReadAsync(buf, ct).ConfigureAwait(false)) > 0)
        {
            if (ms.Length + read > maxBytes) throw new InvalidDataException("answer over the cap");
            ms.Write(buf, 0, read);
        }
        return ms.ToArray();
    }
}
