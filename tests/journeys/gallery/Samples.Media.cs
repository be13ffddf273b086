/*
 * Shows a movie, its clip awaited before it plays on for 6.6 seconds, and a how-to web page.
 */
namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    void Show(MovieLayer movie)
    {
        host.Await(movie.SetupVideoClip(1, skipFullScreen: false));
        movie.Play();
        host.StepSeconds(6.6);
    }

    void Show(WebViewStretchLayer browser) => browser.Setup("遊び方", host.Addresses.Page("howto"), null);
}
