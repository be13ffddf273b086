namespace Ostrel.Orvanta;

/// <summary>The guide's speeches, as steps that a flow can await.</summary>
public static class GuideSpeech
{
    extension(IAppHandlers handlers)
    {
        /// <summary>Completes when the player has tapped past the last line.</summary>
        /// <param name="replaceTable">Without one, only the nickname from the tutorial is filled in.</param>
        /// <param name="onShowText">Told the index of each line as it is shown, from 0.</param>
        public async Task SpeakAsync(
            INpcActionDelegator speaker,
            TutorialMessageType type,
            IReadOnlyDictionary<string, string>? replaceTable = null,
            Action<int>? onShowText = null,
            CancellationToken token = default)
        {
            var balloon = await handlers.LayerHandler.AddLayerAsync<TutorialSpeechBalloon>(
                LayerType.Front, SubLayerType.TutorialSpeechBalloon);
            if (replaceTable is null)
                balloon.SetTextData(handlers, speaker, TutorialDefine.GetMessage(type), onShowText);
            else
                balloon.SetTextData(handlers, speaker, TutorialDefine.GetMessage(type), replaceTable, onShowText);
            await Wait.While(() => balloon.IsAlive() && balloon.TextPlaying, token);
        }
    }
}
