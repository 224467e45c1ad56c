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

// A software renderer shades pixels on all its threads but runs the vertex stage, and sets up each face's values, on one thread
// ahead of them: so the vertices only pass on their normal and the way to the eye, and the film is shaded in the pixel. (Taking
// the normal at the face's centroid cost that thread more and showed no difference on the outline.)
varying vec3 normal;
varying vec3 toEye;

#pragma vertex
void main()
{
    // The shells are scaled evenly, so the model's own turn serves for the normals.
    vec3 position = toWorld(aPosition);
    normal = mat3(_Model) * aNormal;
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

    float highlight = max(_HighlightColor.a, 0.0);
    vec3 color = mix(_Color.rgb, _HighlightColor.rgb, highlight) * (0.72 + 0.33 * dot(n, LIGHT) + 0.4 * rim);
    float opacity = min(_Body + 0.6 * rim + 0.45 * highlight, 0.95);

    // The glint: a power of 40 by squaring, which a software renderer does far faster than pow.
    float g = max(dot(n, normalize(LIGHT + eye)), 0.0);
    float g2 = g * g, g4 = g2 * g2, g8 = g4 * g4, g32 = g8 * g8 * g8 * g8;
    float gloss = g32 * g8 * _Body * 0.8;

    // The power makes one electron half as strong as two. A shell that grows past the eye melts away before it is cut.
    float amount = _electroamount * _electroamount;
    float strength = _Alpha * mix(amount * amount, amount, highlight) * (1.0 + min(_HighlightColor.a, 0.0)) * smoothstep(0.05, 0.4, distanceToEye);
    fragColor = vec4(color * opacity + gloss, opacity * 0.95) * strength;
}
