// An orbital: a tinted, glowing film that is densest where it is seen edge on.
#pragma queue transparent
#pragma blend premultiplied
#pragma zwrite off
#include "include/common.glsl"

uniform vec4 _Color = vec4(1.0);
uniform float _Body = 0.3;          // the opacity where the surface faces the eye
uniform float _Alpha = 1.0;
uniform float _electroamount = 1.0; // 0.85 for one electron, 1 for two
uniform vec4 _HighlightColor;       // a positive alpha tints and brightens, a negative one fades

centroid varying vec3 normal;
varying vec3 toEye;

#pragma vertex
void main()
{
    vec3 position = toWorld(aPosition);
    normal = normalToWorld(aNormal);
    toEye = _CameraPosition - position;
    gl_Position = worldToClip(position);
}

#pragma fragment
const vec3 LIGHT = vec3(-0.42, 0.64, -0.64);

void main()
{
    vec3 n = normalize(normal);
    float distanceToEye = length(toEye);
    vec3 eye = toEye / distanceToEye;
    float edge = 1.0 - abs(dot(n, eye));
    float rim = edge * edge * edge;
    float gloss = pow(max(dot(n, normalize(LIGHT + eye)), 0.0), 40.0);

    float highlight = max(_HighlightColor.a, 0.0);
    vec3 color = mix(_Color.rgb, _HighlightColor.rgb, highlight) * (0.72 + 0.33 * dot(n, LIGHT) + 0.4 * rim);
    float opacity = min(_Body + 0.6 * rim + 0.45 * highlight, 0.95);

    // The power makes one electron half as strong as two. A shell that grows past the eye melts away before it is cut.
    float amount = _electroamount * _electroamount;
    float strength = _Alpha * mix(amount * amount, amount, highlight) * (1.0 + min(_HighlightColor.a, 0.0)) * smoothstep(0.05, 0.4, distanceToEye);
    fragColor = vec4(color * opacity + gloss * _Body * 0.8, opacity * 0.95) * strength;
}
