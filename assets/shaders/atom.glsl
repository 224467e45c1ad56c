// An atom that is an object of its own, or a pack of sewn ones. aUv is the corner and the label cell / 256, aUv1.x the radius.
#pragma queue 2900
#pragma blend premultiplied
#pragma cull off
#include "include/common.glsl"
#include "include/sphere.glsl"

uniform vec3 _LightDirection;
uniform vec4 _HighlightColor = vec4(0.0);
uniform vec4 _LabelColor = vec4(1.0, 1.0, 1.0, 0.8);
uniform float _Opacity = 1.0;
uniform sampler2D _LabelAtlas;

flat varying vec4 paint; // colour, label cell

#pragma vertex
void main()
{
    const float OctagonToDisc = 1.082393;
    gl_Position = sphereCorner(toWorld(aPosition - aUv.xyz), aUv1.x * length(_Model[1].xyz), aUv.xy * OctagonToDisc, _LightDirection);
    paint = vec4(mix(aColor.rgb, _HighlightColor.rgb, clamp(_HighlightColor.a, 0.0, 1.0)), floor(aUv.w * 256.0 + 0.2));
}

#pragma fragment
void main()
{
    vec3 normal = sphereNormal();
    vec3 shade = sphereShade(paint.rgb, normal, GlossyLook);
#ifdef VOLUMETRIC_LABEL
    vec3 ink = brightness(applyFog(paint.rgb, discShape.w)) > 0.85 ? vec3(0.04) : _LabelColor.rgb;
    shade = mix(shade, ink, labelCover(_LabelAtlas, paint.w, 1.0, 0.5) * _LabelColor.a);
#endif
    float cover = sphereCover();
    if (cover < 0.1 || _Opacity < 0.01)
        discard;
    fragColor = vec4(applyFog(shade, discShape.w), 1.0) * (cover * min(_Opacity, 1.0));
    gl_FragDepth = sphereDepth(normal);
}
