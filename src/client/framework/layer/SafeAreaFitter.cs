/*
 * Binds the generic safe-area fitter to LayerType and SubLayerType.
 */
using Wendle.Layer;

namespace Ostrel.Orvanta;

public sealed class SafeAreaFitter : AbstractSafeAreaFitter<LayerType, SubLayerType>;
