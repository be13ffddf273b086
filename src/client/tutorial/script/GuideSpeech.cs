namespace Ostrel.Orvanta;

/// <summary>The guide's speeches and how-to pages, as steps that a flow can await.</summary>
public static class GuideSpeech
{
    extension(IAppHandlers handlers)
    {
        /// <summary>Completes when the player has tapped past the last line.</summary>
        /// <param name="replaceTable">Without one, only the nickname from the tutorial is filled in.</param>
        public async Task SpeakAsync(
            INpcActionDelegator speaker,
            TutorialMessageType type,
            IReadOnlyDictionary<string, string>? replaceTable = null,
            CancellationToken token = default)
        {
            var balloon = await handlers.LayerHandler.AddLayerAsync<TutorialSpeechBalloon>(
                LayerType.Front, SubLayerType.TutorialSpeechBalloon);
            if (replaceTable is null)
                balloon.SetTextData(handlers, speaker, TutorialDefine.GetMessage(type), onShowText: null);
            else
                balloon.SetTextData(handlers, speaker, TutorialDefine.GetMessage(type), replaceTable, onShowText: null);
            await Wait.While(() => balloon.IsAlive() && balloon.TextPlaying, token);
        }

        /// <summary>Completes when the player has closed the pages.</summary>
        public async Task ExplainAsync(TutorialExplanationType type, CancellationToken token = default)
        {
            var dialog = await handlers.LayerHandler.AddLayerAsync<TutorialExplanationDialog>(
                LayerType.Front, SubLayerType.TutorialExplanationDialog);
            dialog.Setup(type, onClose: null);
            await Wait.While(() => dialog.IsAlive(), token);
        }
    }
}
