/*
 * Checks the web layer piece by piece: the loopback file server, downloads and their redirects,
 * the picture decoder and the XML reader. Server tests talk over real sockets, mostly through
 * RawRequest. Download tests need an AdsRun, because a download is only handed over while frames
 * run, so they advance frames before reading its result. The redirect, decoder and reader checks
 * at the lower level are plain calls without a server.
 */
using System.Buffers.Binary;
using System.Net.Sockets;
using System.Text;
using System.Xml;
using Groundworks.Platform.Net;
using Groundworks.Tests.Ads;

namespace Groundworks.Tests.Promo;

public class WebTests
{
    /// <summary>Sends one raw request line, so that paths reach the server exactly as written.</summary>
    static string RawRequest(LoopbackFileServer server, string method, string target)
    {
        // The timeout of 30 seconds turns a server that never answers into a failed test instead
        // of a hung one.
        using var client = new TcpClient("127.0.0.1", server.Port) { ReceiveTimeout = 30000 };
        var stream = client.GetStream();
        stream.Write(Encoding.ASCII.GetBytes($"{method} {target} HTTP/1.1\r\nHost: 127.0.0.1\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream);
        // Only the status line is returned, and an empty string if the server closes the
        // connection without a word.
        return reader.ReadLine() ?? "";
    }

    [Theory]
    [InlineData("GET", "/feeds/a.xml", "200")]
    [InlineData("HEAD", "/feeds/a.xml", "200")]
    [InlineData("GET", "/feeds/b.xml", "404")]
    [InlineData("GET", "/feeds/../secret.txt", "404")]
    [InlineData("GET", "/feeds/%2e%2e/secret.txt", "404")]
    [InlineData("GET", "/feeds/..%2fsecret.txt", "404")]
    [InlineData("GET", "//etc/passwd", "404")]
    [InlineData("POST", "/feeds/a.xml", "405")]
    public void The_file_server_answers_only_published_paths(string method, string target, string status)
    {
        // The secret lies beside the published folder, one step up from it, so each path with two
        // dots, plain or escaped, would reach it if the server resolved the path on disk.
        var folder = Path.Combine(Path.GetTempPath(), "groundworks-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "site", "feeds"));
        File.WriteAllText(Path.Combine(folder, "site", "feeds", "a.xml"), "<games/>");
        File.WriteAllText(Path.Combine(folder, "secret.txt"), "secret");
        // A link inside the published folder that leads out of it. It must not be published, hence
        // the 404 for b.xml and the count of one published file.
        File.CreateSymbolicLink(Path.Combine(folder, "site", "feeds", "b.xml"), Path.Combine(folder, "secret.txt"));
        try
        {
            using var server = LoopbackFileServer.Start();
            Assert.Equal(1, server.PublishFolder(Path.Combine(folder, "site")));
            Assert.StartsWith("http://127.0.0.1:", server.BaseAddress);

            // The spaces on both sides make the code match as a whole word, and the added one
            // covers a status line that ends right after the code.
            Assert.Contains($" {status} ", RawRequest(server, method, target) + " ");
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void A_client_that_connects_and_says_nothing_holds_up_no_other_and_counts_for_nothing()
    {
        using var server = LoopbackFileServer.Start();
        server.Publish("/a.txt", "a"u8.ToArray());
        using var silent = new TcpClient("127.0.0.1", server.Port);
        using var oversized = new TcpClient("127.0.0.1", server.Port);
        // The request line never ends and the connection stays open, so this client is still
        // unfinished when the proper request arrives. Only that complete request may count.
        oversized.GetStream().Write(Encoding.ASCII.GetBytes("GET /" + new string('a', 20000)));

        Assert.Equal("HTTP/1.1 200 OK", RawRequest(server, "GET", "/a.txt"));
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public void A_file_published_by_its_maker_is_made_on_its_first_request_and_only_once()
    {
        using var server = LoopbackFileServer.Start();
        int made = 0;
        server.Publish("/made.txt", () =>
        {
            // Requests are answered while others are running, so the maker could be entered by
            // several threads at once; a plain increment might lose one and hide a second making.
            Interlocked.Increment(ref made);
            return "made"u8.ToArray();
        });
        server.Publish("/other.txt", "other"u8.ToArray());

        Assert.Equal("HTTP/1.1 200 OK", RawRequest(server, "GET", "/other.txt"));
        Assert.Equal(0, made);
        // Four requests race for the first making: all must get the file, and the maker must have
        // run once.
        Parallel.For(0, 4, _ => Assert.Equal("HTTP/1.1 200 OK", RawRequest(server, "GET", "/made.txt")));
        Assert.Equal(1, made);
    }

    [Fact]
    public void An_address_that_is_not_http_fails_and_is_handed_over_only_in_the_frame_loop()
    {
        using var run = new AdsRun();
        var web = WebRequests.For(run.Engine);

        var download = web.GetText("file:///etc/passwd");
        // Even an address that can be refused at once is not reported by the call itself, so a
        // caller never sees a download finish before the next frame.
        Assert.False(download.IsDone);
        run.Test.Frames(1);

        Assert.True(download.IsDone);
        Assert.StartsWith("not an http or https address", download.Error);
        Assert.Equal("", download.Text);
        Assert.NotEqual(1f, download.Progress);
    }

    [Theory]
    [InlineData("/loop", "too many redirects")]
    [InlineData("file:///etc/passwd", "refused redirect to a non-web address")]
    [InlineData("javascript:alert(1)", "refused redirect to a non-web address")]
    [InlineData("{site}/feed.xml", null)]
    public void A_redirect_is_followed_only_to_a_web_address_and_only_so_often(string location, string? error)
    {
        using var site = new FeedSite();
        site.Feed("/feed.xml", "<games/>");
        // The site's port is known only when it runs, so its address is filled in here. The
        // relative "/loop" leads back to this same server, which redirects again until the limit
        // on redirects is reached.
        using var server = new RawHttpServer(RawHttpServer.Behaviour.Redirect, location.Replace("{site}", site.Host, StringComparison.Ordinal));
        using var run = new AdsRun();

        var download = WebRequests.For(run.Engine).GetText(server.Address + "/start");
        run.FramesUntil(() => download.IsDone);

        Assert.Equal(error, download.Error);
        Assert.Equal(error is null ? "<games/>" : "", download.Text);
    }

    /// <summary>
    /// A null refusal means the target may be followed, and only then is it compared. Going from
    /// http to https is allowed, the reverse is not. A relative location is resolved against the
    /// address it came from: "../y" seen from /dir/x becomes /y.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/x", "https://b.example/y", null, "https://b.example/y")]
    [InlineData("http://a.example/x", "https://b.example/y", null, "https://b.example/y")]
    [InlineData("http://a.example/dir/x", "../y?z=1", null, "http://a.example/y?z=1")]
    [InlineData("https://a.example/x", "http://a.example/y", "refused redirect from https to http", null)]
    [InlineData("http://a.example/x", "ftp://a.example/y", "refused redirect to a non-web address", null)]
    [InlineData("http://a.example/x", "http:///nohost", "refused redirect to a non-web address", null)]
    public void Each_redirect_target_is_checked_before_it_is_followed(string from, string location, string? refusal, string? next)
    {
        Assert.Equal(refusal, HttpBody.Refusal(new Uri(from), location, out var target));
        if (next is not null) Assert.Equal(next, target.AbsoluteUri);
    }

    [Fact]
    public void A_picture_arrives_decoded_with_progress_one()
    {
        using var site = new FeedSite();
        using var run = new AdsRun();
        var download = WebRequests.For(run.Engine).GetPicture(site.Picture("p", 77));
        run.FramesUntil(() => download.IsDone);

        Assert.Null(download.Error);
        Assert.Equal(1f, download.Progress);
        Assert.Equal((2, 2, 77), (download.Picture!.Width, download.Picture.Height, (int)download.Picture.Pixels[0]));
    }

    /// <summary>
    /// Makes a real 1 x 1 picture and overwrites only the size in its header: 8 bytes of signature,
    /// 4 of length and 4 of type put the width at byte 16 and the height at byte 20. The pixel data
    /// still belongs to the small picture.
    /// </summary>
    internal static byte[] PngClaiming(int width, int height)
    {
        var png = PngEncoder.Encode(1, 1, [1, 2, 3, 255]);
        // The header's size fields sit right after the signature, the chunk length and the chunk type.
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(png.AsSpan(20), height);
        return png;
    }

    /// <summary>
    /// The limit holds for each side and not for the area: 4096 x 1 has far fewer pixels than 2048
    /// x 2048 and is refused all the same.
    /// </summary>
    [Theory]
    [InlineData(10_000, 10_000, "larger than 2048 x 2048")]
    [InlineData(4096, 1, "larger than 2048 x 2048")]
    public void A_picture_whose_header_claims_a_huge_size_is_refused_before_decoding(int width, int height, string error)
    {
        var (picture, message) = PictureDecoder.Decode(PngClaiming(width, height), 2048);
        Assert.Null(picture);
        Assert.Contains(error, message);
    }

    /// <summary>
    /// The second row has the full PNG signature and then almost nothing, so a right beginning
    /// alone must not pass. The refusal comes back as a message, not as an exception.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 1, 2, 3, 4 })]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0 })]
    public void Bytes_that_are_no_picture_are_refused(byte[] bytes)
    {
        var (picture, message) = PictureDecoder.Decode(bytes, 2048);
        Assert.Null(picture);
        Assert.NotNull(message);
    }

    [Theory]
    [InlineData("<!DOCTYPE games [<!ENTITY a \"b\">]><games>&a;</games>")]
    [InlineData("<!DOCTYPE games SYSTEM \"http://127.0.0.1:9/x.dtd\"><games/>")]
    [InlineData("<games><game id=\"1\">&external;</game></games>")]
    public void The_xml_reader_refuses_document_types_and_unknown_entities(string text) =>
        Assert.Throws<XmlException>(() => XmlDocumentReader.Read(text));

    [Fact]
    public void The_xml_reader_caps_the_document_size()
    {
        var text = "<games>" + new string('x', 5000) + "</games>";
        // With its tags the text is 5015 characters, over the cap of 1000 given here. The same
        // text is then read without a cap argument, which shows that its size was the only
        // objection.
        Assert.Throws<XmlException>(() => XmlDocumentReader.Read(text, maxCharacters: 1000));
        Assert.Equal(5000, XmlDocumentReader.Read(text).DocumentElement!.InnerText.Length);
    }
}
