using System.Net;
using System.Net.Http.Json;
using System.Text.Json;

namespace Hoptail.Server.Tests.Http;

/// <summary>Checks an error answer: its status, that it is problem details, and what its detail says.</summary>
public static class ProblemAssert
{
    public static async Task<string> IsAsync(HttpResponseMessage response, HttpStatusCode status, string detailPart)
    {
        Assert.Equal(status, response.StatusCode);
        Assert.Equal("application/problem+json", response.Content.Headers.ContentType?.MediaType);
        JsonElement problem = await response.Content.ReadFromJsonAsync<JsonElement>();
        string detail = problem.GetProperty("detail").GetString();
        Assert.Contains(detailPart, detail);
        Assert.Equal((int)status, problem.GetProperty("status").GetInt32());
        // No internals: no stack, no exception names, no file paths.
        Assert.False(problem.TryGetProperty("exception", out _));
        Assert.DoesNotContain("   at ", detail);
        Assert.DoesNotContain("Exception", detail);
        return detail;
    }
}
