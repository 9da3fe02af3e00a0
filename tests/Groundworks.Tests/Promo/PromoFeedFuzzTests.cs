/*
 * Damages a small valid promotion feed at random, 3000 times over, and hands each result straight
 * to ProcessFeed, without downloading the feed itself. Mutate makes one to four edits per copy,
 * drawing on the text and on the fragments. The test passes only if no error was recorded by the
 * end and the rotation count still lies within the range of a short.
 */
using System.Text;
using Groundworks.Tests.Ads;

namespace Groundworks.Tests.Promo;

public class PromoFeedFuzzTests
{
    // No address in it is absolute http, so no mutation can send a download anywhere.
    const string ValidFeed =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<games>\n  <count id=\"3\" />\n" +
        "  <game id=\"1\"><promoText>Tower &amp; Crane</promoText><thumbURL>thumbs/one.png</thumbURL><Link>store:apps/one</Link></game>\n" +
        "  <game id=\"2\"><promoText><![CDATA[Dig <Deep>]]></promoText><thumbURL>thumbs/two.png</thumbURL><Link>store:apps/two</Link></game>\n" +
        "  <game id=\" 3 \"><promoText>Tipper</promoText><thumbURL>thumbs/three.png</thumbURL><Link>store:apps/three</Link></game>\n" +
        "</games>\n";

    /// <summary>
    /// Pieces that strain the parser and the number handling: stray tags, an external entity,
    /// characters XML forbids, both ends of the short range and a number too large for int.
    /// </summary>
    static readonly string[] fragments = ["<", ">", "/", "\"", "&", "&#x0;", "<!DOCTYPE games [<!ENTITY e SYSTEM \"file:///etc/passwd\">]>", "&e;", "<count id=\"-40000\"/>", "<game id=\"1\">", "</game>", "id=\"\"", "\u0000", "\uFFFF", "]]>", "<?pi?>", "32767", "-32768", "99999999999"];

    static string Mutate(string text, Random random)
    {
        var sb = new StringBuilder(text);
        int edits = 1 + random.Next(4);
        // A truncation at position 0 empties the text, and indexing it after that would throw, so
        // the edits end early.
        for (int e = 0; e < edits && sb.Length > 0; e++)
        {
            int at = random.Next(sb.Length);
            switch (random.Next(5))
            {
                case 0: sb.Remove(at, Math.Min(sb.Length - at, 1 + random.Next(12))); break;
                case 1: sb.Insert(at, fragments[random.Next(fragments.Length)]); break;
                case 2: sb[at] = (char)random.Next(0, 128); break;
                case 3:
                    int from = random.Next(sb.Length);
                    sb.Insert(at, sb.ToString(from, Math.Min(sb.Length - from, 1 + random.Next(40))));
                    break;
                default: sb.Length = at; break;
            }
        }
        return sb.ToString();
    }

    [Fact]
    public void Thousands_of_mutated_feeds_never_let_an_exception_escape()
    {
        using var run = new AdsRun();
        var promo = run.LoadCrossPromo();
        // The fixed seed repeats the same feeds in each run, so a failure can be reproduced.
        var random = new Random(20261223);

        for (int i = 0; i < 3000; i++)
        {
            promo.ProcessFeed(Mutate(ValidFeed, random), "fuzz");
            if (i % 100 == 0) run.Test.Frames(1);
        }
        run.Settle();

        Assert.Empty(run.Test.Errors);
        Assert.InRange(promo.countAds, short.MinValue, short.MaxValue);
    }
}
