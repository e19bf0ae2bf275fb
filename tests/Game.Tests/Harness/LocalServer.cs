/*
 * Runs an HTTP listener on a free loopback port beside the game under test. The constructor opens
 * it and starts Serve, which passes incoming requests to Handle on separate tasks; Handle records
 * the request and replies from the table filled by Set. The table and the request queue are
 * concurrent collections because the test thread and the handlers use them at once.
 * NetSteps.StepUntil keeps the game's frames going while a reply travels back.
 */
using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;

namespace Game.Tests.Harness;

/// <summary>
/// A small HTTP server on 127.0.0.1 for the online-service tests: it answers each path with a set status, body and
/// delay, records what it received, and lets the game's client reach it (plain http to the loopback address only)
/// while it lives. Started in a test, stopped when disposed.
/// </summary>
public sealed class LocalServer : IDisposable
{
    public sealed record Answer(int Status, byte[] Body, int DelayMs = 0, string ContentType = "text/plain");
    public sealed record Received(string Method, string Path, string ContentType, string Accept, string Body);

    private readonly HttpListener listener = new();
    private readonly ConcurrentDictionary<string, Answer> answers = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    public readonly ConcurrentQueue<Received> Requests = new();
    public readonly string Base;

    public LocalServer()
    {
        // Port 0 makes the system choose a free port. The probe must be stopped before the
        // listener can bind to that number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Base = $"http://127.0.0.1:{port}";
        // HttpListener accepts only prefixes that end in a slash, while Base stays without one so
        // that Url can append a path starting with "/".
        listener.Prefixes.Add(Base + "/");
        listener.Start();
        // This switch is static and so shared by the whole test process; Dispose turns it off
        // again.
        WebClient.AllowLoopbackHttp = true;
        loop = Task.Run(Serve);
    }

    /// <summary>
    /// The key includes the query, so "/a" and "/a?x=1" are separate answers. Setting a key again
    /// replaces its answer for later requests.
    /// </summary>
    public void Set(string pathAndQuery, int status, string body, int delayMs = 0) =>
        answers[pathAndQuery] = new Answer(status, System.Text.Encoding.UTF8.GetBytes(body), delayMs);

    public void Set(string pathAndQuery, int status, byte[] body, int delayMs = 0) =>
        answers[pathAndQuery] = new Answer(status, body, delayMs, "image/png");

    public string Url(string pathAndQuery) => Base + pathAndQuery;

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await listener.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, so a delayed answer does not hold up the next request.
            _ = Task.Run(() => Handle(ctx));
        }
    }

    private async Task Handle(HttpListenerContext ctx)
    {
        var req = ctx.Request;
        string body;
        using (var r = new StreamReader(req.InputStream)) body = await r.ReadToEndAsync();
        var key = req.Url!.PathAndQuery;
        // Recorded before the delay, so a test can see the request while its answer is still
        // pending.
        Requests.Enqueue(new Received(req.HttpMethod, key, req.ContentType, req.Headers["Accept"], body));
        var a = answers.TryGetValue(key, out var found) ? found : new Answer(404, System.Text.Encoding.UTF8.GetBytes("Page not found"));
        try
        {
            // The token cuts the delay short on disposal; the exception then leads to the abort
            // below.
            if (a.DelayMs > 0) await Task.Delay(a.DelayMs, stop.Token);
            ctx.Response.StatusCode = a.Status;
            ctx.Response.ContentType = a.ContentType;
            ctx.Response.ContentLength64 = a.Body.Length;
            await ctx.Response.OutputStream.WriteAsync(a.Body, stop.Token);
            ctx.Response.Close();
        }
        catch (Exception) { try { ctx.Response.Abort(); } catch (Exception) { } }
    }

    public void Dispose()
    {
        WebClient.AllowLoopbackHttp = false;
        stop.Cancel();
        try { listener.Stop(); listener.Close(); } catch (Exception) { }
        // Waits at most two seconds for the accept loop; running handlers are not waited for.
        try { loop.Wait(2000); } catch (Exception) { }
    }
}

public static class NetSteps
{
    /// <summary>Steps frames (with a little real time for the server) until <paramref name="done"/>, at most a few seconds.</summary>
    public static bool StepUntil(this GameHarness h, Func<bool> done, float seconds = 5f)
    {
        // The limit is wall-clock time because the server answers in real time, whatever the game
        // clock says.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (done()) return true;
            h.Step();
            Thread.Sleep(2);
        }
        // One last check counts a condition met by the final step, just as the time ran out.
        return done();
    }
}
