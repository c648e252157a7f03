using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using Hoptail.Server.Http;

namespace Hoptail.Bench.ScoreServer;

/// <summary>The calls a game makes, over one shared HTTP client.</summary>
internal sealed class BenchClient(HttpClient http)
{
    public async Task<PlayerCreated> RegisterAsync(string name)
    {
        using HttpResponseMessage response = await http.PostAsJsonAsync("/api/v1/players", new RegisterRequest(name));
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadFromJsonAsync<PlayerCreated>();
    }

    public async Task<TicketIssued> TicketAsync(string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/tickets");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using HttpResponseMessage response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return await response.Content.ReadFromJsonAsync<TicketIssued>();
    }

    /// <summary>The run taken in, or null with the seconds to wait when the server is busy.</summary>
    public async Task<(RunView Run, int RetryAfter)> SubmitAsync(string token, string ticket, byte[] replay)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, "/api/v1/runs") { Content = new ByteArrayContent(replay) };
        request.Content.Headers.ContentType = new MediaTypeHeaderValue(RunEndpoints.ReplayMediaType);
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        request.Headers.Add(RunEndpoints.TicketHeader, ticket);
        using HttpResponseMessage response = await http.SendAsync(request);
        if (response.StatusCode == HttpStatusCode.ServiceUnavailable) return (null, (int)(response.Headers.RetryAfter?.Delta?.TotalSeconds ?? 1));
        if (!response.IsSuccessStatusCode)
        {
            throw new InvalidOperationException($"Expected the run taken in, found {(int)response.StatusCode}: {await response.Content.ReadAsStringAsync()}");
        }
        return (await response.Content.ReadFromJsonAsync<RunView>(), 0);
    }

    /// <summary>The run once it has a verdict, or after at most <paramref name="waitSeconds"/> if it has none yet.</summary>
    public Task<RunView> RunAsync(string id, int waitSeconds) => http.GetFromJsonAsync<RunView>($"/api/v1/runs/{id}?wait={waitSeconds}");
}
