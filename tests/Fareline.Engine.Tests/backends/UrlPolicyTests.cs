using Fareline.Engine.Backends;

namespace Fareline.Engine.Tests.Backends;

public sealed class UrlPolicyTests
{
    // (link, where it comes from, what is opened; null when refused)
    public static TheoryData<string, LinkOrigin, string?> Links => new()
    {
        { "https://store.vantor.example/apps/harbour-run", LinkOrigin.Outside, "https://store.vantor.example/apps/harbour-run" },
        { "http://store.vantor.example:8080/a?b=c#d", LinkOrigin.Outside, "http://store.vantor.example:8080/a?b=c#d" },
        { "https://example.com/a b", LinkOrigin.Outside, "https://example.com/a%20b" },
        // International hosts are opened in their ASCII form, so a look-alike reads as another name.
        { "https://bücher.example/shop", LinkOrigin.Outside, "https://xn--bcher-kva.example/shop" },
        { "https://\u0430pple.com/app", LinkOrigin.Outside, "https://xn--pple-43d.com/app" },
        { "mailto:x@example.com?attach=/etc/passwd", LinkOrigin.Outside, null },
        { "mailto:help@example.com?subject=Hi", LinkOrigin.Outside, null },
        { "file:///etc/passwd", LinkOrigin.Outside, null },
        { "javascript:alert(1)", LinkOrigin.Outside, null },
        { "ftp://example.com/x", LinkOrigin.Outside, null },
        { "https://good.example@evil.example/", LinkOrigin.Outside, null },
        { "https://user:pass@store.vantor.example/", LinkOrigin.Outside, null },
        { "https://store.vantor.example/\u202Egpj.exe", LinkOrigin.Outside, null },
        { "https://store.\u200Bvantor.example/", LinkOrigin.Outside, null },
        { "https://store.vantor.example/\u001b[2J\u0007", LinkOrigin.Outside, null },
        { "https://store.vantor.example/\tx", LinkOrigin.Outside, null },
        { "https://evil.example\\@store.vantor.example/", LinkOrigin.Outside, null },
        { "https:///no-host", LinkOrigin.Outside, null },
        { "store.vantor.example/apps", LinkOrigin.Outside, null },
        { "", LinkOrigin.Outside, null },
        { "https://example.com/" + new string('a', 2048), LinkOrigin.Outside, null },
        // The feedback form's own mail: one address, a subject and a body, nothing else.
        { "mailto:help@example.com?subject=Hi&body=Text%0Ahere", LinkOrigin.FeedbackForm, "mailto:help@example.com?subject=Hi&body=Text%0Ahere" },
        { "mailto:help@example.com?subject=Hi&attach=/etc/passwd", LinkOrigin.FeedbackForm, null },
        { "mailto:help@example.com?subject=Hi&bcc=spy@example.com", LinkOrigin.FeedbackForm, null },
        { "mailto:help@example.com,spy@example.com", LinkOrigin.FeedbackForm, null },
        { "https://store.vantor.example/", LinkOrigin.FeedbackForm, "https://store.vantor.example/" },
    };

    [Theory]
    [MemberData(nameof(Links))]
    public void One_policy_decides_every_link_and_opens_its_ascii_form(string link, LinkOrigin origin, string? opened)
    {
        string? result = UrlPolicy.Check(link, origin, out string? refused);
        Assert.Equal(opened, result);
        Assert.Equal(opened is null, refused is not null);
        if (refused is not null) Assert.All(refused, ch => Assert.False(char.IsControl(ch)));
    }

    [Fact]
    public void The_headless_platform_opens_only_what_the_policy_allows_in_the_form_it_gives()
    {
        var platform = new HeadlessPlatform();
        Assert.True(platform.OpenUrl("https://bücher.example/"));
        Assert.False(platform.OpenUrl("mailto:x@example.com?attach=/etc/passwd"));
        Assert.True(platform.OpenUrl("mailto:help@example.com?subject=Hi", LinkOrigin.FeedbackForm));
        Assert.Equal(["https://xn--bcher-kva.example/", "mailto:help@example.com?subject=Hi"], platform.OpenedUrls);
        Assert.Equal(["mail links are opened only from the game's feedback form"], platform.RefusedUrls);
    }
}
